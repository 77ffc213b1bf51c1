using System.Reflection;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Injection;

/// <summary>
/// Shared steps of the three lookup strategies: find the target node, then fill the member with one
/// component (or null) or, for an array member, with every component found (an empty array when none).
/// </summary>
public abstract class InjectBase : IInject
{
    private Func<Type, bool, Component?>? single;
    private Func<Type, List<Component>>? many;

    protected InjectBase(string nodeName) => NodeName = nodeName;

    public string NodeName { get; }

    public void Inject(MemberInfo member, Component component)
    {
        var target = FindTarget(component);
        SetLookups(target, out single, out many);
        switch (member)
        {
            case FieldInfo field:
                field.SetValue(component, Lookup(field.FieldType));
                break;
            case PropertyInfo property:
                property.SetValue(component, Lookup(property.PropertyType));
                break;
        }
    }

    /// <summary>Sets the single and the many lookup on the target object.</summary>
    protected abstract void SetLookups(SceneObject target, out Func<Type, bool, Component?> single, out Func<Type, List<Component>> many);

    private SceneObject FindTarget(Component component)
    {
        var own = component.SceneObject;
        if (NodeName.Length == 0) return own;
        var found = own.Transform.Find(NodeName);
        if (found != null) return found.SceneObject;
        EngineLog.Error("No found " + NodeName);
        return own;
    }

    private object? Lookup(Type type)
    {
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var found = many!(element);
            var array = Array.CreateInstance(element, found.Count);
            for (var i = 0; i < found.Count; i++) array.SetValue(found[i], i);
            return array;
        }
        return single!(type, true);
    }

    /// <summary>The first live component on the object that is an instance of the type.</summary>
    protected static Component? FirstOn(SceneObject obj, Type type)
    {
        foreach (var c in obj.Components)
        {
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    protected static void AddAllOn(SceneObject obj, Type type, List<Component> into)
    {
        foreach (var c in obj.Components)
        {
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) into.Add(c);
        }
    }
}
