using System.Globalization;
using System.Reflection;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.UI;

/// <summary>
/// A listener set in a template or scene: a target object, a component type on it, a method name and an
/// optional argument. The method is looked up when the event is first invoked (not per frame) and kept.
/// </summary>
[Serializable]
public sealed class AuthoredListener
{
    // What a listener of a class, method name and argument kind resolves to, kept for all its copies.
    private static readonly Dictionary<(Type Type, string Method, bool Authored, Type? Dynamic), MethodInfo?> Shared = new();
    private static readonly object SharedLock = new();

    [NonSerialized] private MethodInfo? resolved;
    [NonSerialized] private Type? resolvedFor;

    // The arguments of a call that never changes them (none, or the authored argument converted once), kept with
    // the method they were made for, so invoking again allocates nothing.
    [NonSerialized] private object?[]? fixedArguments;
    [NonSerialized] private MethodInfo? fixedFor;

    // A method without parameters or result is called through a delegate bound to its component, made at the
    // preparation or the first call: a reflected call makes its invoker at its first call, a delegate makes nothing.
    [NonSerialized] private Action? direct;
    [NonSerialized] private object? directTarget;
    [NonSerialized] private MethodInfo? directFor;

    public AuthoredListener()
    {
    }

    public AuthoredListener(SceneObject target, string component, string method, string? argument = null)
    {
        this.Target = target;
        this.Component = component;
        this.Method = method;
        this.Argument = argument;
    }

    [Authored] public SceneObject? Target { get; }

    [Authored] public string Component { get; } = string.Empty;

    [Authored] public string Method { get; } = string.Empty;

    [Authored] public string? Argument { get; }

    /// <summary>Calls the method; a dynamic value is passed when no argument was authored and the method takes one.</summary>
    internal void Invoke(object? dynamicValue, bool hasDynamic)
    {
        if (Target == null || Target.IsDestroyed) return;
        var type = ComponentRegistry.Find(Component);
        var instance = type == null ? null : Target.GetComponent(type);
        if (instance == null)
        {
            EngineLog.Error($"Listener: '{Target.Name}' has no component '{Component}'.");
            return;
        }
        var m = Resolve(instance.GetType(), hasDynamic && Argument == null ? dynamicValue?.GetType() : null);
        if (m == null)
        {
            EngineLog.Error($"Listener: {Component} has no usable method '{Method}'.");
            return;
        }
        if (Direct(m, instance) is { } call)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                // As a reflected call reports it: the event logs the method's own exception.
                throw new TargetInvocationException(e);
            }
            return;
        }
        m.Invoke(instance, Arguments(m, dynamicValue));
    }

    /// <summary>Resolves the method a call without a dynamic value takes, as that call would, so it looks nothing up.</summary>
    internal void Prepare()
    {
        if (Target == null || Target.IsDestroyed) return;
        var type = ComponentRegistry.Find(Component);
        if ((type == null ? null : Target.GetComponent(type)) is not { } instance) return;
        if (Resolve(instance.GetType(), null) is { } m) Direct(m, instance);
    }

    // The bound delegate for the method on this component, or null for a method that takes or gives a value.
    private Action? Direct(MethodInfo m, object instance)
    {
        if (directFor == m && (direct == null || ReferenceEquals(directTarget, instance))) return direct;
        directFor = m;
        directTarget = instance;
        direct = m.ReturnType == typeof(void) && m.GetParameters().Length == 0 ? Bind(m, instance) : null;
        return direct;
    }

    // A method the runtime cannot bind to a delegate is still called by reflection, as before.
    private static Action? Bind(MethodInfo m, object instance)
    {
        try
        {
            return m.CreateDelegate<Action>(instance);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or MemberAccessException)
        {
            return null;
        }
    }

    private object?[] Arguments(MethodInfo m, object? dynamicValue)
    {
        if (fixedFor != m)
        {
            var ps = m.GetParameters();
            fixedArguments = ps.Length == 0 ? [] : Argument != null ? [Convert(Argument, ps[0].ParameterType)] : null;
            fixedFor = m;
        }
        return fixedArguments ?? [dynamicValue];
    }

    // The lookup's lambdas live in a method of their own, so a call that finds the kept method makes no closure.
    private MethodInfo? Resolve(Type type, Type? dynamicType) =>
        resolved != null && resolvedFor == type ? resolved : ResolveShared(type, dynamicType);

    // Every copy of a listener (a pooled view cloned again) finds the method the first copy looked up for its class.
    private MethodInfo? ResolveShared(Type type, Type? dynamicType)
    {
        var key = (type, Method, Argument != null, Argument != null ? null : dynamicType);
        MethodInfo? pick;
        bool known;
        lock (SharedLock) known = Shared.TryGetValue(key, out pick);
        if (!known)
        {
            pick = ResolveNew(type, dynamicType);
            lock (SharedLock) Shared[key] = pick;
        }
        resolved = pick;
        resolvedFor = type;
        return pick;
    }

    private MethodInfo? ResolveNew(Type type, Type? dynamicType)
    {
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == Method && m.GetParameters().Length <= 1).ToArray();
        MethodInfo? pick = null;
        if (Argument != null) pick = candidates.FirstOrDefault(m => m.GetParameters().Length == 1 && CanConvert(m.GetParameters()[0].ParameterType));
        else if (dynamicType != null) pick = candidates.FirstOrDefault(m => m.GetParameters().Length == 1 && m.GetParameters()[0].ParameterType.IsAssignableFrom(dynamicType));
        return pick ?? candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
    }

    private static bool CanConvert(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(double);

    private static object Convert(string value, Type t) =>
        t == typeof(string) ? value
        : t == typeof(bool) ? bool.Parse(value)
        : System.Convert.ChangeType(double.Parse(value, CultureInfo.InvariantCulture), t, CultureInfo.InvariantCulture);
}
