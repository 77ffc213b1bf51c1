/*
 * Builds a runtime proxy for the SDK interface, which a test installs as the handler and later
 * reads back for its analytics events in call order.
 */
using System.Reflection;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tests.Tutorial;

/// <summary>An SDK stand-in that keeps every one-parameter analytics event, in either form; anything else answers its type's default.</summary>
public class RecordingSdk : DispatchProxy
{
    public List<(string Name, string Parameter, string Value)> Events { get; } = new();

    public static RecordingSdk Create() => (RecordingSdk)(object)Create<IKelvarinSdkHandler, RecordingSdk>();

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod?.Name == "LogEvent" && args is [string name, string parameter, string value]) Events.Add((name, parameter, value));
        // A dictionary with no entries or several matches neither pattern, so that event is not
        // recorded.
        if (targetMethod?.Name == "LogEvent" && args is [string named, Dictionary<string, string> { Count: 1 } single])
        {
            foreach (var (key, text) in single) Events.Add((named, key, text));
        }
        var type = targetMethod?.ReturnType;
        // A value-type return needs a boxed default, such as false for bool; null serves void and
        // reference types.
        return type == null || type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);
    }
}
