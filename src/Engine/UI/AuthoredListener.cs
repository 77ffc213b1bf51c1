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
    [NonSerialized] private MethodInfo? resolved;
    [NonSerialized] private Type? resolvedFor;

    // The arguments of a call that never changes them (none, or the authored argument converted once), kept with
    // the method they were made for, so invoking again allocates nothing.
    [NonSerialized] private object?[]? fixedArguments;
    [NonSerialized] private MethodInfo? fixedFor;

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
        m.Invoke(instance, Arguments(m, dynamicValue));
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
        resolved != null && resolvedFor == type ? resolved : ResolveNew(type, dynamicType);

    private MethodInfo? ResolveNew(Type type, Type? dynamicType)
    {
        var candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == Method && m.GetParameters().Length <= 1).ToArray();
        MethodInfo? pick = null;
        if (Argument != null) pick = candidates.FirstOrDefault(m => m.GetParameters().Length == 1 && CanConvert(m.GetParameters()[0].ParameterType));
        else if (dynamicType != null) pick = candidates.FirstOrDefault(m => m.GetParameters().Length == 1 && m.GetParameters()[0].ParameterType.IsAssignableFrom(dynamicType));
        pick ??= candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
        resolved = pick;
        resolvedFor = type;
        return pick;
    }

    private static bool CanConvert(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(double);

    private static object Convert(string value, Type t) =>
        t == typeof(string) ? value
        : t == typeof(bool) ? bool.Parse(value)
        : System.Convert.ChangeType(double.Parse(value, CultureInfo.InvariantCulture), t, CultureInfo.InvariantCulture);
}
