using System.Reflection;

namespace Dunmoor.Game.Tests.Core.Context;

/// <summary>A stand-in for a manager interface that forwards each call to the target's method of the same name and parameters, and returns defaults for the rest.</summary>
public class Forwarder : DispatchProxy
{
    private object target = null!;

    public static T Create<T>(object target) where T : class
    {
        var proxy = Create<T, Forwarder>();
        ((Forwarder)(object)proxy).target = target;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var types = Array.ConvertAll(targetMethod!.GetParameters(), p => p.ParameterType);
        var method = target.GetType().GetMethod(targetMethod.Name, types);
        if (method != null) return method.Invoke(target, args);
        return targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void) ? Activator.CreateInstance(targetMethod.ReturnType) : null;
    }
}
