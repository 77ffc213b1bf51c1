/*
 * Keeps a scene's root objects in order, with each root's OwnScene link set and cleared alongside
 * the list. Changes end in HierarchyChanged, which marks behaviour order and geometry stale.
 */
namespace Dunmoor.Engine.Scenes;

/// <summary>A loaded scene: a name and its ordered root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>A number unique to this load of the scene.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => roots.Count;

    /// <summary>
    /// Returns a copy, so callers can destroy or move roots while looping; Roots exposes the live
    /// list.
    /// </summary>
    public IReadOnlyList<SceneObject> GetRootObjects() => roots.ToArray();

    internal IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject obj)
    {
        obj.OwnScene = this;
        roots.Add(obj);
        obj.HierarchyChanged();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        roots.Remove(obj);
        if (obj.OwnScene == this) obj.OwnScene = null;
        obj.HierarchyChanged();
    }

    internal int RootIndex(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        // The index counts after removal: with A, B, C, moving A to 2 gives B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        obj.HierarchyChanged();
    }

    public override string ToString() => Name;
}
