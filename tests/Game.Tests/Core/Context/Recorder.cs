using System.Reflection;

namespace Dunmoor.Game.Tests.Core.Context;

/// <summary>A stand-in for any manager interface that writes "IName.Method" into <see cref="Journal"/> for every call and returns defaults.</summary>
public class Recorder : DispatchProxy
{
    public static readonly List<string> Journal = new();

    private string name = string.Empty;

    public static T Create<T>() where T : class
    {
        var proxy = Create<T, Recorder>();
        ((Recorder)(object)proxy).name = typeof(T).Name;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        Journal.Add(name + "." + targetMethod!.Name);
        return targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void) ? Activator.CreateInstance(targetMethod.ReturnType) : null;
    }
}
