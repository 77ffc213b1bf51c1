using System.Numerics;

namespace Dunmoor.Engine.Scenes;

/// <summary>Position, rotation and scale of an object relative to its parent, and the ordered children.</summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private bool geometryDirty = true;

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="count"/> children, so that parenting up to that many grows nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public ListView<Transform> Children => new(children);

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            MarkGeometryDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (localRotation == q) return;
            localRotation = q;
            MarkGeometryDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix), cached until this object or an ancestor changes.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (geometryDirty) RefreshGeometry();
            return localToWorld;
        }
    }

    /// <summary>True until the cached geometry of this object is worked out again.</summary>
    internal bool GeometryDirty => geometryDirty;

    /// <summary>
    /// Marks the cached geometry of this object and its subtree stale. A stale object's descendants are
    /// all stale already, so the walk stops there.
    /// </summary>
    internal void MarkGeometryDirty()
    {
        if (geometryDirty) return;
        geometryDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkGeometryDirty();
    }

    /// <summary>Works out the cached geometry; the parent's first, as this object's depends on it.</summary>
    private void RefreshGeometry()
    {
        var parentMatrix = Parent?.LocalToWorld;
        RefreshLocalGeometry();
        var m = LocalMatrix;
        localToWorld = parentMatrix is { } p ? m * p : m;
        geometryDirty = false;
    }

    /// <summary>Hook for the UI rectangle, which caches its rectangle from the parent's.</summary>
    private protected virtual void RefreshLocalGeometry()
    {
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    internal Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Scale in world space, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Moves the object under a new parent (null makes it a root of its scene).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        SceneObject.Guard();
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        }
        var obj = SceneObject;
        var wasActive = obj.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var scene = obj.Scene;

        DetachFromParent();
        if (parent != null)
        {
            parent.children.Add(this);
            Parent = parent;
            obj.HierarchyChanged();
            obj.MarkLayoutDirty();
        }
        else
        {
            var target = scene ?? obj.Runtime.SceneSet.ActiveScene;
            obj.Detached = false;
            target.AddRoot(obj);
        }

        if (worldPositionStays)
        {
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
            Position = worldPos;
        }
        OnParentChanged();

        var nowActive = obj.ActiveInHierarchy;
        if (wasActive && !nowActive) obj.Runtime.Lifecycle.Deactivate(obj);
        else if (!wasActive && nowActive) obj.Runtime.Lifecycle.Activate(obj);
    }

    /// <summary>Hook for the UI rectangle, which keeps its anchored values on a parent change.</summary>
    protected virtual void OnParentChanged()
    {
    }

    internal void DetachFromParent()
    {
        if (Parent != null)
        {
            var parent = Parent;
            parent.children.Remove(this);
            Parent = null;
            SceneObject.HierarchyChanged();
            parent.SceneObject.MarkLayoutDirty();
        }
        else
        {
            SceneObject.OwnScene?.RemoveRoot(SceneObject);
        }
    }

    /// <summary>Attaches a child being built (no lifecycle, no world-position keeping).</summary>
    internal void AdoptBuilt(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.MarkGeometryDirty();
        child.SceneObject.MarkLayoutDirty();
    }

    public int GetSiblingIndex()
    {
        if (Parent != null) return Parent.children.IndexOf(this);
        return SceneObject.OwnScene?.RootIndex(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        SceneObject.Guard();
        if (Parent == null)
        {
            SceneObject.OwnScene?.MoveRoot(SceneObject, index);
            return;
        }
        var list = Parent.children;
        var from = list.IndexOf(this);
        var at = Math.Clamp(index, 0, list.Count - 1);
        // Staying in place changes neither the scene order nor any layout.
        if (at == from) return;
        list.RemoveAt(from);
        list.Insert(at, this);
        SceneObject.HierarchyChanged();
        SceneObject.MarkLayoutDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a "a/b/c" path of child names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        // Walked a segment at a time without splitting the path (lookups run during play); empty segments are skipped.
        while (!rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (part.SequenceEqual(c.Name))
                {
                    next = c;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant by name at any depth (depth-first).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
