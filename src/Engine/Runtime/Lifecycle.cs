using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Runtime;

/// <summary>
/// Runs the creation, enable, start, disable and destroy callbacks in their fixed order and keeps
/// the queues of pending starts and deferred destruction.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime runtime;
    // Room for a screen's or a wave's worth of behaviours starting, or objects going, in one frame.
    private readonly List<Behaviour> pendingStart = new(512);
    private readonly List<SceneObject> destroyObjects = new(256);
    private readonly List<Component> destroyComponents = new(64);

    public Lifecycle(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Creation and enable callbacks for every component of an object subtree now active.</summary>
    public void Activate(SceneObject root)
    {
        root.MarkLayoutDirty();
        var objects = ListPool<SceneObject>.Rent();
        var components = ListPool<Component>.Rent();
        root.CollectSubtree(objects, includeInactive: false);
        foreach (var obj in objects)
        {
            components.Clear();
            components.AddRange(obj.ComponentList);
            foreach (var c in components)
            {
                if (!obj.ActiveInHierarchy) break;
                Activate(c);
            }
        }
        ListPool<Component>.Return(components);
        ListPool<SceneObject>.Return(objects);
    }

    public void Activate(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Safe(c, Callback.Awake);
        }
        if (c is Behaviour b) SyncEnabled(b);
    }

    /// <summary>Disable callbacks for the enabled behaviours of a subtree that is no longer active.</summary>
    public void Deactivate(SceneObject root)
    {
        root.MarkLayoutDirty();
        var objects = ListPool<SceneObject>.Rent();
        var components = ListPool<Component>.Rent();
        root.CollectSubtree(objects, includeInactive: true);
        foreach (var obj in objects)
        {
            components.Clear();
            components.AddRange(obj.ComponentList);
            foreach (var c in components)
            {
                if (c is Behaviour { EnableCalled: true } b) Disable(b);
            }
        }
        ListPool<Component>.Return(components);
        ListPool<SceneObject>.Return(objects);
    }

    public void SyncEnabled(Behaviour b)
    {
        if (b.IsDestroyed) return;
        var shouldRun = b.Enabled && b.SceneObject.ActiveInHierarchy;
        if (shouldRun && !b.EnableCalled)
        {
            b.EnableCalled = true;
            runtime.Behaviours.MarkStale();
            if (!b.Started && !pendingStart.Contains(b)) pendingStart.Add(b);
            Safe(b, Callback.Enable);
        }
        else if (!shouldRun && b.EnableCalled)
        {
            Disable(b);
        }
    }

    private void Disable(Behaviour b)
    {
        b.EnableCalled = false;
        runtime.Behaviours.MarkStale();
        runtime.Routines.StopAll(b);
        Safe(b, Callback.Disable);
    }

    /// <summary>Start callbacks for behaviours enabled before this frame's update.</summary>
    public void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var batch = ListPool<Behaviour>.Rent();
        batch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var b in batch)
        {
            if (b.Started || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled)
            {
                continue; // started when next enabled
            }
            b.Started = true;
            Safe(b, Callback.Start);
        }
        ListPool<Behaviour>.Return(batch);
    }

    public void QueueDestroy(SceneObject obj)
    {
        runtime.AssertMainThread();
        if (obj.IsDestroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        destroyObjects.Add(obj);
    }

    public void QueueDestroy(Component c)
    {
        runtime.AssertMainThread();
        if (c.IsDestroyed || c.DestroyQueued) return;
        c.DestroyQueued = true;
        destroyComponents.Add(c);
    }

    /// <summary>Carries out the destruction queued during the frame.</summary>
    public void ProcessDestroyQueue()
    {
        // The queues are snapshotted into rented lists: a destroy callback may queue more, which the next pass takes.
        while (destroyComponents.Count > 0 || destroyObjects.Count > 0)
        {
            var components = ListPool<Component>.Rent();
            components.AddRange(destroyComponents);
            destroyComponents.Clear();
            foreach (var c in components) DestroyComponent(c);
            ListPool<Component>.Return(components);
            var objects = ListPool<SceneObject>.Rent();
            objects.AddRange(destroyObjects);
            destroyObjects.Clear();
            foreach (var o in objects) DestroyTree(o);
            ListPool<SceneObject>.Return(objects);
        }
    }

    /// <summary>Destroys an object and its subtree now: disable, then destroyed callbacks, then detach.</summary>
    public void DestroyTree(SceneObject root)
    {
        if (root.IsDestroyed) return;
        // Snapshots in rented lists, so that closing a screen of many objects makes no arrays.
        var all = ListPool<SceneObject>.Rent();
        root.CollectSubtree(all, includeInactive: true);
        var components = ListPool<Component>.Rent();
        foreach (var o in all)
        {
            components.Clear();
            components.AddRange(o.ComponentList);
            foreach (var c in components)
            {
                if (c is Behaviour { EnableCalled: true } b) Disable(b);
            }
        }
        foreach (var o in all)
        {
            components.Clear();
            components.AddRange(o.ComponentList);
            foreach (var c in components)
            {
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                if (c.Awoken) Safe(c, Callback.Destroy);
            }
        }
        ListPool<Component>.Return(components);
        root.Transform.DetachFromParent();
        foreach (var o in all)
        {
            o.IsDestroyed = true;
            o.OwnScene = null;
        }
        ListPool<SceneObject>.Return(all);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour { EnableCalled: true } b) Disable(b);
        c.IsDestroyed = true;
        if (c.Awoken) Safe(c, Callback.Destroy);
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Runs a lifecycle callback; an exception is logged and the frame goes on. No delegate is made.</summary>
    private static void Safe(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: c.Awake(); break;
                case Callback.Enable: ((Behaviour)c).OnEnable(); break;
                case Callback.Disable: ((Behaviour)c).OnDisable(); break;
                case Callback.Start: ((Behaviour)c).Start(); break;
                case Callback.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Report(c, e);
        }
    }

    private enum Callback
    {
        Awake,
        Enable,
        Disable,
        Start,
        Destroy,
    }

    /// <summary>Logs an exception thrown by a component's callback.</summary>
    public static void Report(Component c, Exception e) =>
        EngineLog.Write($"{e.GetType().Name} in {c}: {e.Message}", LogKind.Exception, e.StackTrace ?? string.Empty);
}
