using System.Diagnostics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Pool;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Render;

/// <summary>
/// The projectiles and effects the tables name, and the views of their buffs, made ahead into a battle view's pool
/// while a round is prepared, a few milliseconds a frame, so that the fight takes idle copies instead of making one
/// when a skill or a buff (the boss's enrage) shows for the first time or more copies are out at once than before; and
/// the unit views of the units the coming rounds spawn and the skill views of what the own side casts, so that a spawn
/// or a cast takes an idle view instead of making one.
/// </summary>
internal static class PoolSpares
{
    /// <summary>Copies of each template kept waiting: a fight was seen with up to five of one out at once.</summary>
    public const int PerTemplate = 6;

    // The value the damage numbers show as they are warmed.
    private static readonly GameBigInteger WarmValue = new(1);

    /// <summary>
    /// Tops the pool up to <see cref="PerTemplate"/> idle copies of each template and of the view's own die puff, and
    /// as many buff views (of <paramref name="buffView"/>) around each buff model, woken in the warm-up place as the unit
    /// and skill views are (a buff view's first waking in a fight made 16 KB), yielding a frame once the frame's loading
    /// budget is spent.
    /// </summary>
    public static async Task Fill(BattleObjectPool pool, TemplateAsset? diePuff, TemplateAsset? buffView, CancellationToken token)
    {
        var clock = Stopwatch.StartNew();
        while (pool.Fill(diePuff, PerTemplate)) await Pace(clock, token);
        // The tables' copies spend their first frame awake in the warm-up place, so that a copy's first use in the fight
        // wakes nothing, a thrown one with its fly action; they are parked then, as a copy that served is.
        var warming = new List<SceneObject>();
        try
        {
            foreach (var (template, thrown) in Templates())
            {
                while (pool.FillWarm(template, PerTemplate) is { } copy)
                {
                    if (thrown) GeneralFlyAction.AddIdle(copy);
                    await PaceWarming(warming, copy, clock, token);
                }
            }
            if (warming.Count > 0) await FrameTask.NextFrame(token);
        }
        finally
        {
            Park(warming);
        }
        if (buffView == null) return;
        var buffs = new List<(TemplateData?, int, Func<Transform, SceneObject?>)>();
        foreach (var model in BuffModels()) buffs.Add((model, PerTemplate, parent => BuffRender.MakeIdle(buffView, model, parent)));
        await FillViews(pool, ViewKind.Buff, buffs, token);
    }

    /// <summary>
    /// Tops the pool up to the count of unit views (of <paramref name="unitView"/>) given for each unit row around its
    /// model, idle and parked as a view that served comes back, yielding a frame once the frame's loading budget is
    /// spent: a spawn of the row then takes one instead of making its view. The views of the hero's row (<paramref
    /// name="hero"/>) are made as a hero's view that served is parked, and those already parked take up the weapon of the
    /// hero's slot.
    /// </summary>
    public static Task FillUnitViews(BattleObjectPool pool, TemplateAsset unitView, List<(MUnitData Row, int Count)> rows, CancellationToken token,
        BattleUnitData? hero = null)
    {
        var heroRow = hero != null ? MUnitData.FindData(hero.Id) : null;
        var views = new List<(TemplateData?, int, Func<Transform, SceneObject?>)>(rows.Count);
        foreach (var (row, count) in rows)
        {
            var main = ReferenceEquals(row, heroRow) ? hero : null;
            if (main != null && row.template is { IsNullOrEmpty: false } heroModel)
            {
                foreach (var parked in pool.Parked(heroModel, ViewKind.Unit)) parked.GetComponent<UnitRender>()?.HoldSlotWeapon(main.MergeWeaponIndex);
            }
            views.Add((row.template, count, parent => UnitRender.MakeIdle(unitView, row, parent, main)));
        }
        return FillViews(pool, ViewKind.Unit, views, token);
    }

    /// <summary>
    /// Tops the pool up to the count of skill views (of <paramref name="skillView"/>) given for each emitter model, idle
    /// and parked as a view that served comes back, as <see cref="FillUnitViews"/> does: a cast of the model then takes
    /// one instead of making its view. A model whose view cannot go back to a pool gets none.
    /// </summary>
    public static Task FillSkillViews(BattleObjectPool pool, TemplateAsset skillView, List<(TemplateData Model, int Count)> models, CancellationToken token)
    {
        var views = new List<(TemplateData?, int, Func<Transform, SceneObject?>)>(models.Count);
        foreach (var (model, count) in models) views.Add((model, count, parent => SkillRender.MakeIdle(skillView, model, parent)));
        return FillViews(pool, ViewKind.Skill, views, token);
    }

    // Each model's views made awake in the warm-up place by its maker, a few milliseconds a frame, and parked once a
    // frame has started their components.
    private static async Task FillViews(BattleObjectPool pool, ViewKind kind, List<(TemplateData? Model, int Count, Func<Transform, SceneObject?> Make)> views,
        CancellationToken token)
    {
        var clock = Stopwatch.StartNew();
        var warming = new List<SceneObject>();
        var fresh = false;
        try
        {
            foreach (var (model, count, make) in views)
            {
                if (model is not { IsNullOrEmpty: false } || !pool.NeedsViews(model, kind, count)) continue;
                // The first view is made in a frame of its own: the frame that asked for them may have spent its time already
                // (a battle view made for a boss).
                if (!fresh)
                {
                    await FrameTask.NextFrame(token);
                    clock.Restart();
                    fresh = true;
                }
                while (pool.FillWarmView(model, kind, count, make) is { } view) await PaceWarming(warming, view, clock, token);
            }
            if (warming.Count > 0) await FrameTask.NextFrame(token);
        }
        finally
        {
            Park(warming);
        }
    }

    /// <summary>
    /// Each of the scene pool's damage numbers is shown once in the warm-up place and its show ended at once, which
    /// puts it back into the scene pool: a hit's number then takes a copy whose show and text are made.
    /// </summary>
    public static int WarmDamageNumbers(BattleObjectPool pool)
    {
        if (SceneComponentSingleton<IObjectPoolManager>.GetInstance() is not { } numbers) return 0;
        var place = pool.WarmUpPlace;
        var taken = new List<SceneObject>();
        while (numbers.Pop(DamageEffect.CACHE_KEY, place) is { } number) taken.Add(number);
        foreach (var number in taken)
        {
            number.GetComponent<DamageEffect>()?.ShowOnce(WarmValue);
            // One whose show did not put it back goes back as it is.
            if (!number.IsDestroyed && number.Transform.Parent == place) numbers.Push(DamageEffect.CACHE_KEY, number);
        }
        return taken.Count;
    }

    /// <summary>
    /// The parent's list of children grows once, here, to hold at least <paramref name="count"/>, through stand-ins
    /// placed under it and taken off again: what is placed under it later, up to that many, makes no room.
    /// </summary>
    public static void ReserveChildren(Transform parent, int count)
    {
        if (count <= parent.ChildCount) return;
        var standIns = new SceneObject[count - parent.ChildCount];
        for (var i = 0; i < standIns.Length; i++)
        {
            standIns[i] = new SceneObject("Room");
            standIns[i].Transform.SetParent(parent, worldPositionStays: false);
        }
        foreach (var standIn in standIns)
        {
            standIn.Transform.SetParent(null, worldPositionStays: false);
            SceneObject.Destroy(standIn);
        }
    }

    private static void Park(List<SceneObject> views)
    {
        foreach (var view in views) BattleObjectPool.Release(view);
        views.Clear();
    }

    /// <summary>The rows of the units described, each with how many of them there are, up to <see cref="PerTemplate"/>.</summary>
    public static List<(MUnitData Row, int Count)> CountRows(List<BattleUnitData> units)
    {
        var counts = new Dictionary<MUnitData, int>(ReferenceEqualityComparer.Instance);
        var rows = new List<MUnitData>();
        foreach (var unit in units)
        {
            if (MUnitData.FindData(unit.Id) is not { } row) continue;
            if (!counts.ContainsKey(row)) rows.Add(row);
            counts[row] = Math.Min(counts.GetValueOrDefault(row) + 1, PerTemplate);
        }
        var list = new List<(MUnitData, int)>(rows.Count);
        foreach (var row in rows) list.Add((row, counts[row]));
        return list;
    }

    // The next frame once this frame's loading budget is spent.
    private static async ValueTask Pace(Stopwatch clock, CancellationToken token)
    {
        if (clock.Elapsed.TotalMilliseconds < BattleViewLoadAhead.FrameBudgetMilliseconds) return;
        await FrameTask.NextFrame(token);
        clock.Restart();
    }

    // A copy made awake joins this frame's warming ones; once the frame's budget is spent, a frame starts their
    // components and they are parked.
    private static async ValueTask PaceWarming(List<SceneObject> warming, SceneObject copy, Stopwatch clock, CancellationToken token)
    {
        warming.Add(copy);
        if (clock.Elapsed.TotalMilliseconds < BattleViewLoadAhead.FrameBudgetMilliseconds) return;
        await FrameTask.NextFrame(token);
        Park(warming);
        clock.Restart();
    }

    // Read from the tables each time (a preparation, not a fight frame): the tables can be loaded again. The skills'
    // projectiles and the weapons' shots (a general attack throws its weapon's effect) are thrown.
    private static List<(TemplateData Template, bool Thrown)> Templates()
    {
        var list = new List<(TemplateData, bool)>();
        var paths = new HashSet<string>(StringComparer.Ordinal);
        void Add(TemplateData? template, bool thrown = false)
        {
            if (template is { IsNullOrEmpty: false } && paths.Add(template.Path!)) list.Add((template, thrown));
        }
        foreach (var row in MSkillRendererData.FindListData())
        {
            Add(row.projectileTemplate, thrown: true);
            Add(row.targetEffect);
            Add(row.targetLocationEffect);
        }
        foreach (var row in MBuffData.FindListData()) Add(row.hangEffectTemplate);
        foreach (var row in MWeaponLevelData.FindListData()) Add(row.battleEffect, thrown: true);
        return list;
    }

    // The buffs' view models, each once.
    private static List<TemplateData> BuffModels()
    {
        var list = new List<TemplateData>();
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in MBuffData.FindListData())
        {
            if (row.effectTemplate is { IsNullOrEmpty: false } model && paths.Add(model.Path!)) list.Add(model);
        }
        return list;
    }
}
