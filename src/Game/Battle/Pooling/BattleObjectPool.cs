using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Pooling;

/// <summary>
/// Spare copies of the battle's short-lived objects (hit effects, projectiles), per template path, parked under an
/// inactive holder. A copy is made on first use, or ahead (<see cref="Fill(TemplateData?, int)"/>); one handed back is reset and given out
/// again looking as a new copy would: placed the same way, its first child at the scale asked for this time, its
/// renderers registered once, its battle components ticking from the next frame on, as a new object's do after its
/// start. The holder goes with its owner, and with it every parked copy.
/// </summary>
public sealed class BattleObjectPool
{
    private readonly Dictionary<PoolKey, Stack<SceneObject>> free = new();
    // How many copies of each key were made, out or parked.
    private readonly Dictionary<PoolKey, int> madeOf = new();
    // Views made ahead that could not go back to a pool (a model not reset for another use): not made ahead again.
    private readonly HashSet<PoolKey> notPooled = new();
    // Parked views' work left for the end of the frame, with room for a fight's views ending in one frame.
    private readonly List<IPoolFrameEnd> frameEnds = new(8);
    // Where views made ahead spend their first frame, far outside any arena's picture.
    private static readonly Vector3 WarmUpPosition = new(0f, -100_000f, 0f);

    private readonly SceneObject holder;
    private SceneObject? warmUp;

    /// <param name="owner">The object whose subtree the copies live in.</param>
    public BattleObjectPool(Transform owner)
    {
        holder = new SceneObject("BattleObjectPool");
        holder.Transform.SetParent(owner, worldPositionStays: false);
        holder.SetActive(false);
    }

    public bool IsAlive => !holder.IsDestroyed;

    /// <summary>Whether the object is the inactive holder the parked copies wait under.</summary>
    public bool IsHolder(SceneObject obj) => ReferenceEquals(obj, holder);

    /// <summary>How many copies and views the pool has made or taken into its care so far.</summary>
    public int Made { get; private set; }

    /// <summary>How many of those were copies of effects and projectiles, not views around a unit or skill model.</summary>
    public int CopiesMade { get; private set; }

    /// <summary>How many times a parked copy or view was handed out again.</summary>
    public int Reused { get; private set; }

    /// <summary>
    /// A copy from the pool of the battle view above <paramref name="parent"/>; without one (a view of its own, a
    /// test scene) a new object as <see cref="TemplateData.CreateObject(Transform?, Vector3)"/> makes it.
    /// </summary>
    public static SceneObject? Create(TemplateData? template, Transform? parent, Vector3 position)
    {
        if (template is not { IsNullOrEmpty: false }) return null;
        return Of(parent) is { } pool ? pool.Take(template, parent, position) : template.CreateObject(parent, position);
    }

    /// <summary>The same at local position zero.</summary>
    public static SceneObject? Create(TemplateData? template, Transform? parent)
    {
        if (template is not { IsNullOrEmpty: false }) return null;
        return Of(parent) is { } pool ? pool.Take(template, parent) : template.CreateObject(parent);
    }

    /// <summary>
    /// A copy of an authored template from the pool of the battle view above <paramref name="parent"/>, placed as
    /// <see cref="SceneObject.Instantiate(TemplateAsset, Transform?)"/> places a new one; without a pool a new one.
    /// </summary>
    public static SceneObject Create(TemplateAsset template, Transform parent) =>
        Of(parent) is { } pool ? pool.Take(template, parent) : SceneObject.Instantiate(template, parent);

    /// <summary>The pool of the battle view above the transform, or none.</summary>
    public static BattleObjectPool? Of(Transform? at) =>
        at?.SceneObject.GetComponentInParent<IBattleObjectPoolOwner>(includeInactive: true)?.ObjectPool;

    /// <summary>How many copies of the template wait in the pool.</summary>
    public int CountOf(TemplateData template, bool view = false) =>
        template.Path is { } path && free.TryGetValue(view ? ViewKey(template, ViewKind.Skill) : CopyKey(path), out var stack) ? stack.Count : 0;

    /// <summary>A copy under <paramref name="parent"/> at a world position, as <see cref="TemplateData.CreateObject(Transform?, Vector3)"/> makes one.</summary>
    public SceneObject? Take(TemplateData template, Transform? parent, Vector3 position)
    {
        var obj = Take(template, parent);
        if (obj != null) obj.Transform.Position = position;
        return obj;
    }

    /// <summary>A copy under <paramref name="parent"/> at local position zero, as <see cref="TemplateData.CreateObject(Transform?)"/> makes one.</summary>
    public SceneObject? Take(TemplateData template, Transform? parent)
    {
        if (template.IsNullOrEmpty || !IsAlive) return null;
        var key = CopyKey(template.Path!);
        if (free.TryGetValue(key, out var stack) && stack.Count > 0) return Reuse(stack.Pop(), parent, template.Scale);
        var made = template.CreateObject(parent);
        if (made == null) return null;
        Mark(made, key);
        return made;
    }

    /// <summary>
    /// Makes one parked copy of the template when fewer than <paramref name="count"/> were made, so that a fight takes
    /// idle ones instead of making them; false when enough were made (or none can be). One copy a call, for callers
    /// that spread the work over frames.
    /// </summary>
    public bool Fill(TemplateData? template, int count)
    {
        if (template is not { IsNullOrEmpty: false } || !IsAlive || madeOf.GetValueOrDefault(CopyKey(template.Path!)) >= count) return false;
        var made = template.CreateObject(holder.Transform);
        if (made == null) return false;
        Mark(made, CopyKey(template.Path!));
        Release(made);
        return true;
    }

    /// <summary>
    /// As <see cref="Fill(TemplateData?, int)"/>, but the copy is made in the active place far outside the arena and
    /// handed to the caller, not parked: its components wake there and start at the next frame, as those of a copy that
    /// served have, and the caller then parks it (<see cref="Release"/>). None when enough were made (or none can be).
    /// </summary>
    public SceneObject? FillWarm(TemplateData? template, int count)
    {
        if (template is not { IsNullOrEmpty: false } || !IsAlive || madeOf.GetValueOrDefault(CopyKey(template.Path!)) >= count) return null;
        var made = template.CreateObject(WarmUp());
        if (made == null) return null;
        Mark(made, CopyKey(template.Path!));
        return made;
    }

    /// <summary>A copy of an authored template under <paramref name="parent"/>, as it was made.</summary>
    public SceneObject Take(TemplateAsset template, Transform parent)
    {
        var key = AuthoredKey(template);
        if (IsAlive && free.TryGetValue(key, out var stack) && stack.Count > 0) return Reuse(stack.Pop(), parent, 1f);
        var made = SceneObject.Instantiate(template, parent);
        if (IsAlive) MarkAuthored(made, key);
        return made;
    }

    /// <summary>As <see cref="Fill(TemplateData?, int)"/>, for an authored template.</summary>
    public bool Fill(TemplateAsset? template, int count)
    {
        if (template == null || !IsAlive) return false;
        var key = AuthoredKey(template);
        if (madeOf.GetValueOrDefault(key) >= count) return false;
        var made = SceneObject.Instantiate(template, holder.Transform);
        MarkAuthored(made, key);
        Release(made);
        return true;
    }

    /// <summary>
    /// A copy of <paramref name="original"/>, an inactive object of a view's own tree that the view copies at each use
    /// (a flash, a missile), under <paramref name="parent"/> with the placement the original has; copies of originals
    /// given the same <paramref name="key"/> stand in for each other. It comes from the pool of the battle view above
    /// the parent, or is made anew without one. The caller places and wakes it as it would a new copy.
    /// </summary>
    public static SceneObject CreatePart(SceneObject original, string key, Transform parent)
    {
        var pool = Of(parent);
        if (pool is { IsAlive: true } && pool.free.TryGetValue(PartKey(key), out var stack) && stack.Count > 0) return pool.Reuse(stack.Pop(), parent, 1f);
        var made = SceneObject.Instantiate(original, parent);
        if (pool is { IsAlive: true }) pool.MarkAuthored(made, PartKey(key));
        return made;
    }

    /// <summary>
    /// A new copy of <paramref name="original"/> under <paramref name="parent"/>, toward <paramref name="count"/> copies
    /// of the key made, as <see cref="CreatePart"/> makes one; none once that many were made. A view made ahead makes its
    /// parts so, in its own tree, and they go back to the pool with it.
    /// </summary>
    public SceneObject? FillPart(SceneObject original, string key, int count, Transform parent)
    {
        if (!IsAlive || madeOf.GetValueOrDefault(PartKey(key)) >= count) return null;
        var made = SceneObject.Instantiate(original, parent);
        MarkAuthored(made, PartKey(key));
        return made;
    }

    // A part is copied as it stands, as an authored template is; its key names it apart from the templates' names.
    private static PoolKey PartKey(string key) => new(key, 0f, View: false, Authored: true);

    private static PoolKey AuthoredKey(TemplateAsset template) => new(template.SourceName, 1f, View: false, Authored: true);

    private void MarkAuthored(SceneObject made, PoolKey key)
    {
        var mark = Mark(made, key);
        mark.LocalPosition = made.Transform.LocalPosition;
        mark.LocalRotation = made.Transform.LocalRotation;
        mark.LocalScale = made.Transform.LocalScale;
    }

    /// <summary>
    /// A parked view of that kind around a model of <paramref name="modelTemplate"/>, under the parent as it was made;
    /// none when none waits.
    /// </summary>
    public SceneObject? TakeView(TemplateData modelTemplate, Transform parent, ViewKind kind = ViewKind.Skill)
    {
        if (modelTemplate.IsNullOrEmpty || !IsAlive) return null;
        var key = ViewKey(modelTemplate, kind);
        return free.TryGetValue(key, out var stack) && stack.Count > 0 ? Reuse(stack.Pop(), parent, 1f) : null;
    }

    /// <summary>How many views around a model of the template wait in the pool.</summary>
    public int CountOfViews(TemplateData modelTemplate, ViewKind kind) =>
        !modelTemplate.IsNullOrEmpty && free.TryGetValue(ViewKey(modelTemplate, kind), out var stack) ? stack.Count : 0;

    /// <summary>How many views of that kind around a model of the template the pool has made or taken in, out or parked.</summary>
    public int ViewsMade(TemplateData modelTemplate, ViewKind kind) =>
        modelTemplate.IsNullOrEmpty ? 0 : madeOf.GetValueOrDefault(ViewKey(modelTemplate, kind));

    /// <summary>Takes a view just made around a model of <paramref name="modelTemplate"/> into the pool's care: released, it waits for the next such view.</summary>
    public void AdoptView(SceneObject view, TemplateData modelTemplate, ViewKind kind = ViewKind.Skill)
    {
        if (modelTemplate.IsNullOrEmpty || !IsAlive) return;
        var mark = Mark(view, ViewKey(modelTemplate, kind));
        mark.LocalPosition = view.Transform.LocalPosition;
        mark.LocalRotation = view.Transform.LocalRotation;
        mark.LocalScale = view.Transform.LocalScale;
    }

    /// <summary>
    /// Makes one view of that kind around a model of <paramref name="modelTemplate"/> with <paramref name="make"/>, in an
    /// active place far outside the arena, and adopts it without parking it: its components wake there and start at the next
    /// frame, as those of a view that served have, and the caller then parks it (<see cref="Release"/>). None when
    /// enough such views were made, or none can be (a view <paramref name="make"/> could not make is not asked for again).
    /// </summary>
    public SceneObject? FillWarmView(TemplateData? modelTemplate, ViewKind kind, int count, Func<Transform, SceneObject?> make)
    {
        if (modelTemplate is not { IsNullOrEmpty: false } || !IsAlive) return null;
        var key = ViewKey(modelTemplate, kind);
        if (madeOf.GetValueOrDefault(key) >= count || notPooled.Contains(key)) return null;
        if (make(WarmUp()) is not { } view)
        {
            notPooled.Add(key);
            return null;
        }
        AdoptView(view, modelTemplate, kind);
        return view;
    }

    /// <summary>Whether <see cref="FillWarmView"/> would make a view of that kind around a model of the template toward the count.</summary>
    public bool NeedsViews(TemplateData modelTemplate, ViewKind kind, int count) =>
        !modelTemplate.IsNullOrEmpty && IsAlive && madeOf.GetValueOrDefault(ViewKey(modelTemplate, kind)) < count && !notPooled.Contains(ViewKey(modelTemplate, kind));

    /// <summary>The views of that kind around a model of the template waiting parked, for a preparation to bring up to date.</summary>
    public IReadOnlyCollection<SceneObject> Parked(TemplateData modelTemplate, ViewKind kind) =>
        !modelTemplate.IsNullOrEmpty && free.TryGetValue(ViewKey(modelTemplate, kind), out var stack) ? stack : [];

    /// <summary>
    /// The active place far outside the arena where what is made ahead spends its first frame, so that its components
    /// wake and start there.
    /// </summary>
    internal Transform WarmUpPlace => WarmUp();

    private Transform WarmUp()
    {
        if (warmUp is { IsDestroyed: false }) return warmUp.Transform;
        warmUp = new SceneObject("BattleObjectPoolWarmUp");
        warmUp.Transform.SetParent(holder.Transform.Parent, worldPositionStays: false);
        warmUp.Transform.LocalPosition = WarmUpPosition;
        return warmUp.Transform;
    }

    /// <summary>
    /// Runs <paramref name="work"/>'s end-of-frame step at <see cref="EndFrame"/>, which the pool's owner calls after the
    /// frame's updates, as a destroyed object's ending runs at the end of its frame.
    /// </summary>
    public void AtFrameEnd(IPoolFrameEnd work) => frameEnds.Add(work);

    /// <summary>The end-of-frame steps left by the views parked since the last call, in the order they were left.</summary>
    public void EndFrame()
    {
        for (var i = 0; i < frameEnds.Count; i++) frameEnds[i].EndOfFrame();
        frameEnds.Clear();
    }

    // A plain copy takes the template's scale when it is handed out, so copies of any scale share one stack.
    private static PoolKey CopyKey(string path) => new(path, 1f, View: false);

    private static PoolKey ViewKey(TemplateData modelTemplate, ViewKind kind) =>
        new(modelTemplate.Path!, modelTemplate.Scale, View: kind == ViewKind.Skill, Unit: kind == ViewKind.Unit, Buff: kind == ViewKind.Buff);

    private PooledObject Mark(SceneObject obj, PoolKey key)
    {
        Made++;
        var made = madeOf[key] = madeOf.GetValueOrDefault(key) + 1;
        if (key.IsCopy) CopiesMade++;
        // The stack it goes back to has room for every object of its kind, and the pool's holder for every object,
        // made with it: its release, in a fight's frame, makes nothing.
        if (!free.TryGetValue(key, out var stack)) free[key] = stack = new Stack<SceneObject>(made);
        stack.EnsureCapacity(made);
        holder.Transform.ReserveChildren(Made);
        var mark = obj.AddComponent<PooledObject>();
        mark.Pool = this;
        mark.Key = key;
        return mark;
    }

    /// <summary>
    /// Puts the object back in the pool it came from, reset; an object from no living pool is destroyed. A parked
    /// object is left as it is. Safe inside a battle tick: its components leave the tick list on the next tick.
    /// </summary>
    public static void Release(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var mark = obj.GetComponent<PooledObject>();
        if (mark?.Pool is not { IsAlive: true } pool)
        {
            SceneObject.Destroy(obj);
            return;
        }
        if (mark.IsParked) return;
        mark.IsParked = true;
        // What it carries from other pools goes back to them first.
        ReleasePooledWithin(obj.Transform);
        Visit(obj, park: true);
        obj.Transform.SetParent(pool.holder.Transform, worldPositionStays: false);
        if (!pool.free.TryGetValue(mark.Key, out var stack)) pool.free[mark.Key] = stack = new Stack<SceneObject>();
        stack.Push(obj);
    }

    /// <summary>Every object directly under <paramref name="parent"/> goes back to its pool, or is destroyed when it has none.</summary>
    public static void ReleaseChildren(Transform parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--) Release(parent.GetChild(i).SceneObject);
    }

    /// <summary>
    /// The pooled objects anywhere below <paramref name="root"/> go back (a view about to be destroyed hands back the
    /// effects and projectiles it carries); everything else stays.
    /// </summary>
    public static void ReleasePooledWithin(Transform root)
    {
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.GetComponent<PooledObject>() != null) Release(child.SceneObject);
            else ReleasePooledWithin(child);
        }
    }

    private SceneObject Reuse(SceneObject obj, Transform? parent, float scale)
    {
        Reused++;
        var mark = obj.GetComponent<PooledObject>()!;
        mark.IsParked = false;
        var t = obj.Transform;
        t.SetParent(parent, worldPositionStays: false);
        if (mark.Key.KeepsPlacement)
        {
            t.LocalPosition = mark.LocalPosition;
            t.LocalRotation = mark.LocalRotation;
            t.LocalScale = mark.LocalScale;
        }
        else
        {
            t.Rotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            t.LocalPosition = Vector3.Zero;
            if (t.ChildCount > 0) t.GetChild(0).LocalScale = new Vector3(scale);
            if (parent != null) obj.Layer = parent.SceneObject.Layer;
        }
        Visit(obj, park: false);
        return obj;
    }

    // Parking resets the components and takes the battle ones off the tick; reuse puts them back, ticking from the next frame.
    private static void Visit(SceneObject obj, bool park)
    {
        var manager = park ? null : SceneComponentSingleton<IBattleUpdateManager>.GetInstance();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (park && c is IPoolReset reset) reset.ResetForReuse();
            if (c is not BattleComponent battle) continue;
            battle.IsParked = park;
            if (park || !battle.HasStarted) continue;
            battle.ReadyFrame = Engine.Runtime.Time.FrameCount;
            manager?.AddBattleUpdate(battle);
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).SceneObject, park);
    }
}
