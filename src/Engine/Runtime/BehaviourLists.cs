using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Runtime;

/// <summary>
/// The running behaviours in scene order, with one list per frame phase holding only the behaviours
/// whose class has that callback. Enabling, disabling and hierarchy changes only mark the lists stale;
/// they are rebuilt at one point, <see cref="Commit"/>, before a walk, so a steady frame neither
/// rebuilds nor allocates.
/// </summary>
internal sealed class BehaviourLists
{
    // Room for the commits of a whole game: the main scene at play holds about 700 objects and behaviours, 130 of them
    // updating, so a new high of objects in play (a screen opened, a wave placed) grows no list in its frame.
    private const int ObjectRoom = 2048;
    private const int UpdateRoom = 512;
    private const int LateRoom = 256;
    private const int FixedRoom = 32;

    private readonly SceneSet scenes;
    private readonly List<SceneObject> objects = new(ObjectRoom);
    private bool stale = true;
    private int walking;

    public BehaviourLists(SceneSet scenes) => this.scenes = scenes;

    /// <summary>Every behaviour whose enable callback ran, in scene order.</summary>
    public List<Behaviour> All { get; } = new(ObjectRoom);

    public List<Behaviour> FixedUpdates { get; } = new(FixedRoom);

    public List<Behaviour> Updates { get; } = new(UpdateRoom);

    public List<Behaviour> LateUpdates { get; } = new(LateRoom);

    /// <summary>Counts the rebuilds, so caches that follow scene order (canvas order) know when to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Counts every change of the hierarchy or of what runs, committed or not.</summary>
    public int Changes { get; private set; }

    public void MarkStale()
    {
        stale = true;
        Changes++;
    }

    /// <summary>Rebuilds the lists if anything changed since the last commit; not while a walk is under way.</summary>
    public void Commit()
    {
        if (!stale || walking > 0) return;
        stale = false;
        Version++;
        All.Clear();
        FixedUpdates.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        objects.Clear();
        scenes.CollectObjects(objects, includeInactive: false);
        foreach (var obj in objects)
        {
            var components = obj.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour { EnableCalled: true } b) continue;
                All.Add(b);
                var phases = PhaseTable.Of(b.GetType());
                if ((phases & BehaviourPhases.Fixed) != 0) FixedUpdates.Add(b);
                if ((phases & BehaviourPhases.Update) != 0) Updates.Add(b);
                if ((phases & BehaviourPhases.Late) != 0) LateUpdates.Add(b);
            }
        }
        objects.Clear();
    }

    /// <summary>Marks a walk over one of the lists; commits wait until it ends.</summary>
    public void BeginWalk() => walking++;

    public void EndWalk() => walking--;
}
