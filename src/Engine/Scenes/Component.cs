using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.Scenes;

/// <summary>
/// Base of everything attached to a scene object. Components are created by
/// <see cref="SceneObject.AddComponent{T}"/> (or by templates), never with <c>new</c> by callers.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The UI rectangle of the object, or null for a world object.</summary>
    public UIRect? UIRect => SceneObject.Transform as UIRect;

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>True once the component or its object has been destroyed (at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the component is alive and attached.</summary>
    public bool IsAlive => !IsDestroyed && owner != null;

    internal bool Awoken { get; set; }

    internal bool DestroyQueued { get; set; }

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>A layout input held by this component changed: its object's layout runs again at the frame's end.</summary>
    private protected void MarkLayoutDirty() => owner?.MarkLayoutDirty();

    /// <summary>Stores a layout input; a new value marks the layout, the same value marks nothing.</summary>
    private protected void SetLayoutInput<T>(ref T store, T value)
    {
        if (EqualityComparer<T>.Default.Equals(store, value)) return;
        store = value;
        MarkLayoutDirty();
    }

    /// <summary>Just before the component's authored fields are copied into a clone.</summary>
    internal virtual void BeforeCopied()
    {
    }

    /// <summary>Creation step: runs once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(into, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";

    internal static void Guard() => EngineRuntime.Current.AssertMainThread();
}
