using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Templates;

/// <summary>
/// Clones a live object tree: names, flags, transforms and rectangles, and every component with its
/// authored fields. References to objects and components inside the tree point at their copies;
/// references outside it, and assets, are shared.
/// </summary>
internal static class ObjectCloner
{
    // The copied fields of each plain data class (none for any other type), found once: asking a type for its
    // attributes, constructor and fields allocates at every call, and a screen clones its rows' settings many times.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]?> PlainFields = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        var runtime = original.Runtime;
        runtime.AssertMainThread();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = Copy(runtime, original, null, map, pairs);
        root.Name = original.Name + "(Clone)";
        foreach (var (from, to) in pairs)
        {
            var copier = FieldCopier.For(from.GetType());
            from.BeforeCopied();
            copier.CopyPlain?.Invoke(from, to);
            foreach (var field in copier.Others) field.SetValue(to, CopyValue(field.GetValue(from), map, depth: 0));
        }
        root.Detached = false;
        if (parent != null)
        {
            parent.AdoptBuilt(root.Transform);
            if (worldPositionStays)
            {
                root.Transform.Position = original.Transform.Position;
                root.Transform.Rotation = original.Transform.Rotation;
            }
        }
        else
        {
            runtime.SceneSet.ActiveScene.AddRoot(root);
            if (original.Transform.Parent != null)
            {
                root.Transform.LocalPosition = original.Transform.Position;
                root.Transform.LocalRotation = original.Transform.Rotation;
                root.Transform.LocalScale = original.Transform.LossyScale;
            }
        }
        if (root.ActiveInHierarchy) runtime.Lifecycle.Activate(root);
        return root;
    }

    /// <summary>
    /// Makes the class's field copier and finds the copied fields of the data classes its other authored fields
    /// declare, as the class's first clone would; safe on any thread.
    /// </summary>
    internal static void Prepare(Type componentType)
    {
        foreach (var field in FieldCopier.For(componentType).Others)
        {
            var t = field.FieldType;
            var element = t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : t;
            if (element is { IsValueType: false } && element != typeof(string)) PlainFields.GetOrAdd(element, static x => PlainDataFields(x));
        }
    }

    private static SceneObject Copy(EngineRuntime runtime, SceneObject source, SceneObject? parent,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var obj = new SceneObject(runtime, source.Name, ui: source.Transform is UIRect, detached: true) { Layer = source.Layer };
        if (!source.ActiveSelf) obj.SetActive(false);
        map[source] = obj;
        map[source.Transform] = obj.Transform;
        CopyTransform(source.Transform, obj.Transform);
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = obj.GetComponent(c.GetType()) is { } companion && !map.ContainsKey(companion) && CompanionAttribute.IsCompanionOn(source, c.GetType())
                ? companion
                : obj.AddComponent(c.GetType());
            if (c is Behaviour b && copy is Behaviour cb) cb.Enabled = b.Enabled;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        if (parent != null) parent.Transform.AdoptBuilt(obj.Transform);
        foreach (var child in source.Transform.Children.ToArray())
        {
            if (!child.SceneObject.IsDestroyed) Copy(runtime, child.SceneObject, obj, map, pairs);
        }
        return obj;
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        if (from is UIRect rf && to is UIRect rt)
        {
            rt.AnchorMin = rf.AnchorMin;
            rt.AnchorMax = rf.AnchorMax;
            rt.Pivot = rf.Pivot;
            rt.SizeDelta = rf.SizeDelta;
            rt.AnchoredPosition3D = rf.AnchoredPosition3D;
        }
        else
        {
            to.LocalPosition = from.LocalPosition;
        }
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (depth > 32) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map, depth + 1));
            return list;
        }
        if (type.IsValueType || PlainFields.GetOrAdd(type, static t => PlainDataFields(t)) is not { } fields) return value;
        // Plain data classes are copied member by member, like an editor's serialised settings.
        var clone = Activator.CreateInstance(type)!;
        foreach (var f in fields) f.SetValue(clone, CopyValue(f.GetValue(value), map, depth + 1));
        return clone;
    }

    // Run-time state (listeners added in code, caches) is not part of the settings.
    private static FieldInfo[]? PlainDataFields(Type type) =>
        IsPlainData(type) ? AllFields(type).Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false)).ToArray() : null;

    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)) yield return f;
        }
    }

    private static bool IsPlainData(Type type) =>
        type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null
        && type.GetCustomAttribute<SerializableAttribute>() != null && !typeof(Delegate).IsAssignableFrom(type);
}
