using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Scenes;

/// <summary>
/// A node of the scene tree: a name, an active flag, a layer, a transform and ordered components.
/// Objects are changed on the main thread only; destruction is deferred to the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates an active root object in the current scene.</summary>
    public SceneObject(string name = "SceneObject") : this(EngineRuntime.Current, name, ui: false, detached: false)
    {
    }

    /// <summary>Creates an active root object in the current scene; with <paramref name="ui"/> it has a UI rectangle.</summary>
    public SceneObject(string name, bool ui) : this(EngineRuntime.Current, name, ui, detached: false)
    {
    }

    internal SceneObject(EngineRuntime runtime, string name, bool ui, bool detached)
    {
        runtime.AssertMainThread();
        Runtime = runtime;
        Name = name;
        Detached = detached;
        Transform = ui ? new UIRect() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Transform.Awoken = true;
        if (!detached)
        {
            runtime.SceneSet.ActiveScene.AddRoot(this);
        }
    }

    internal EngineRuntime Runtime { get; }

    public string Name { get; set; }

    /// <summary>Layer number, used by camera culling masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public UIRect? UIRect => Transform as UIRect;

    /// <summary>True for an object being built from a template that is not yet in any scene.</summary>
    internal bool Detached { get; set; }

    internal Scene? OwnScene { get; set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Waiting in the layout queue for the frame-end layout.</summary>
    internal bool LayoutMarked { get; set; }

    /// <summary>Picked as a root of the layout pass under way.</summary>
    internal bool IsLayoutRoot { get; set; }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene? Scene
    {
        get
        {
            var t = Transform;
            while (t.Parent != null) t = t.Parent;
            return t.SceneObject.OwnScene;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, in a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; ; t = t.Parent)
            {
                var o = t.SceneObject;
                if (!o.activeSelf || o.IsDestroyed) return false;
                if (t.Parent == null) return !o.Detached;
            }
        }
    }

    public ListView<Component> Components => new(components);

    public void SetActive(bool value)
    {
        Guard();
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        var now = ActiveInHierarchy;
        if (was && !now) Runtime.Lifecycle.Deactivate(this);
        else if (!was && now) Runtime.Lifecycle.Activate(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        Guard();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        }
        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }
        foreach (var companion in CompanionAttribute.CompanionsOf(type))
        {
            if (GetComponent(companion) == null) AddComponent(companion);
        }
        var component = (Component)Activator.CreateInstance(type)!;
        // A behaviour's frame callbacks are looked up as it is made, not at the first commit that finds it running
        // (a bubble or tip kept hidden until a fight shows it would otherwise pay the lookup in that frame).
        if (component is Behaviour) PhaseTable.Of(type);
        component.Attach(this);
        components.Add(component);
        Runtime.Behaviours.MarkStale();
        MarkLayoutDirty();
        if (ActiveInHierarchy) Runtime.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>This object first, then descendants depth-first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        includeInactive || ActiveInHierarchy ? FindInSubtree<T>(includeInactive) : null;

    private T? FindInSubtree<T>(bool includeInactive) where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!includeInactive && !child.activeSelf) continue;
            if (child.FindInSubtree<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in Walk(includeInactive)) list.AddRange(o.GetComponents<T>());
        return list.ToArray();
    }

    /// <summary>
    /// The components <see cref="GetComponentsInChildren{T}(bool)"/> gives, in its order, added to a list the caller
    /// keeps: nothing is made once the list has grown to the subtree's count (the frame path's form).
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!includeInactive && !ActiveInHierarchy) return;
        AddComponentsInSubtree(into, includeInactive);
    }

    private void AddComponentsInSubtree<T>(List<T> into, bool includeInactive) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed) into.Add(t);
        }
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (includeInactive || child.activeSelf) child.AddComponentsInSubtree(into, includeInactive);
        }
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>This object and its descendants in depth-first order.</summary>
    internal List<SceneObject> Walk(bool includeInactive = true)
    {
        var all = new List<SceneObject>();
        CollectSubtree(all, includeInactive);
        return all;
    }

    /// <summary>Adds this object and its descendants to the list, depth-first; inactive ones only when asked.</summary>
    internal void CollectSubtree(List<SceneObject> into, bool includeInactive)
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        AddSubtree(into, includeInactive);
    }

    private void AddSubtree(List<SceneObject> into, bool includeInactive)
    {
        into.Add(this);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (includeInactive || child.activeSelf) child.AddSubtree(into, includeInactive);
        }
    }

    /// <summary>The components, for index loops of the frame path.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>The object moved in the hierarchy: scene order and geometry below it are stale.</summary>
    internal void HierarchyChanged()
    {
        Runtime.Behaviours?.MarkStale();
        Transform.MarkGeometryDirty();
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Runtime.Behaviours.MarkStale();
        MarkLayoutDirty();
    }

    /// <summary>A layout input of this object changed: the frame-end layout lays out its layout root again.</summary>
    internal void MarkLayoutDirty() => Runtime.Layout.Mark(this);

    internal void Guard()
    {
        Runtime.AssertMainThread();
        if (IsDestroyed) throw new InvalidOperationException($"Scene object '{Name}' has been destroyed.");
    }

    public override string ToString() => Name;

    // ---- static helpers ---------------------------------------------------------------------

    /// <summary>Destroys an object (with its subtree) or a component at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj) => obj?.Runtime.Lifecycle.QueueDestroy(obj);

    public static void Destroy(Component? component)
    {
        if (component == null) return;
        if (component is Transform t) Destroy(t.SceneObject);
        else component.SceneObject.Runtime.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Destroys at once; only for the few callers that must not wait for the frame end.</summary>
    public static void DestroyNow(SceneObject? obj) => obj?.Runtime.Lifecycle.DestroyTree(obj);

    /// <summary>Keeps a root object (and its subtree) across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        obj.Guard();
        var root = obj.Transform.Root.SceneObject;
        obj.Runtime.SceneSet.MoveToKept(root);
    }

    /// <summary>The first active object with the name, in any loaded scene.</summary>
    public static SceneObject? Find(string name)
    {
        var set = EngineRuntime.Current.SceneSet;
        for (var s = 0; s < set.SceneCount; s++)
        {
            var roots = set.SceneAt(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                if (roots[r].ActiveInHierarchy && roots[r].FirstNamed(name) is { } found) return found;
            }
        }
        return null;
    }

    /// <summary>Every live component of the type, inactive ones included.</summary>
    public static T[] FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in EngineRuntime.Current.SceneSet.AllObjects(includeInactive: true)) list.AddRange(o.GetComponents<T>());
        return list.ToArray();
    }

    /// <summary>The first live component of the type; inactive objects only when asked.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        // Walked in place, depth-first in scene order, without a snapshot of every object: lookups run during play.
        var set = EngineRuntime.Current.SceneSet;
        for (var s = 0; s < set.SceneCount; s++)
        {
            var roots = set.SceneAt(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                if ((includeInactive || root.ActiveInHierarchy) && root.FirstBelow<T>(includeInactive) is { } found) return found;
            }
        }
        return null;
    }

    private T? FirstBelow<T>(bool includeInactive) where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if ((includeInactive || child.activeSelf) && child.FirstBelow<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    private SceneObject? FirstNamed(string name)
    {
        if (Name == name) return this;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.activeSelf && child.FirstNamed(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Clones an object tree with its components and settings, references inside the tree remapped.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var clone = ObjectCloner.Clone(original.SceneObject, parent, false);
        var index = original.SceneObject.ComponentList.IndexOf(original);
        return (T)clone.Components[index];
    }

    /// <summary>Builds a new object tree from a template under the parent (or as a root of the current scene).</summary>
    public static SceneObject Instantiate(TemplateAsset template, Transform? parent = null) =>
        TemplateBuilder.Instantiate(EngineRuntime.Current, template, parent);
}
