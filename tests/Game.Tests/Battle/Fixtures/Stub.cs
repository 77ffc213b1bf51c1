using System.Reflection;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>An interface object whose calls all go to one handler; for wide interfaces of which a test needs a few members.</summary>
public class Stub<T> : DispatchProxy where T : class
{
    private Func<string, object?[]?, object?> handler = (_, _) => null;

    public static T Create(Func<string, object?[]?, object?> handler)
    {
        var proxy = Create<T, Stub<T>>();
        ((Stub<T>)(object)proxy).handler = handler;
        return proxy;
    }

    // A member the handler leaves unanswered gives its type's default, so value-typed members answer too.
    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var answer = handler(targetMethod!.Name, args);
        var type = targetMethod.ReturnType;
        return answer ?? (type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null);
    }
}
