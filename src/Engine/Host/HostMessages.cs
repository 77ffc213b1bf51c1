using System.Reflection;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Host;

/// <summary>
/// Messages from the host activity to the game: one text for a method of the components on a named
/// scene object. Sending is safe from any thread; delivery runs on the main thread when the frame
/// loop drains its queue, never inside the sending call.
/// </summary>
public static class HostMessages
{
    /// <summary>Queues a message on the calling thread's runtime.</summary>
    public static void Send(string objectName, string methodName, string message) =>
        Send(EngineRuntime.Current, objectName, methodName, message);

    /// <summary>Queues a message on the runtime's main thread (callable from any thread).</summary>
    public static void Send(EngineRuntime runtime, string objectName, string methodName, string message)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        var text = message ?? string.Empty;
        runtime.Context.Post(_ => Deliver(objectName, methodName, text), null);
    }

    /// <summary>
    /// Calls the method (one text parameter, any visibility) on every component of the first active
    /// object with the name. A missing object or method is logged and the message dropped; an exception
    /// thrown by the receiver is logged and does not stop the other receivers.
    /// </summary>
    /// <returns>How many components received the message.</returns>
    public static int Deliver(string objectName, string methodName, string message)
    {
        var target = SceneObject.Find(objectName);
        if (target == null)
        {
            EngineLog.Warning($"Host message '{methodName}' dropped: no active scene object named '{objectName}'.");
            return 0;
        }
        var received = 0;
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed || FindMethod(component.GetType(), methodName) is not { } method) continue;
            received++;
            try
            {
                method.Invoke(component, [message]);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                EngineLog.Exception(e.InnerException);
            }
        }
        if (received == 0) EngineLog.Warning($"Host message '{methodName}' dropped: no component of '{objectName}' has that method.");
        return received;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, null, [typeof(string)], null);
            if (method != null && method.ReturnType == typeof(void)) return method;
        }
        return null;
    }
}
