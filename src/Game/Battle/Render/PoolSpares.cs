using System.Diagnostics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tasks;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Render;

/// <summary>
/// The projectiles and effects the tables name, and the views of their buffs, made ahead into a battle view's pool
/// while a round is prepared, a few milliseconds a frame, so that the fight takes idle copies instead of making one
/// when a skill or a buff (the boss's enrage) shows for the first time or more copies are out at once than before.
/// </summary>
internal static class PoolSpares
{
    /// <summary>Copies of each template kept waiting: a fight was seen with up to five of one out at once.</summary>
    public const int PerTemplate = 6;

    /// <summary>
    /// Tops the pool up to <see cref="PerTemplate"/> idle copies of each template and of the view's own die puff, and
    /// as many buff views (of <paramref name="buffView"/>) around each buff model, yielding a frame once the frame's
    /// loading budget is spent.
    /// </summary>
    public static async Task Fill(BattleObjectPool pool, TemplateAsset? diePuff, TemplateAsset? buffView, CancellationToken token)
    {
        var clock = Stopwatch.StartNew();
        while (pool.Fill(diePuff, PerTemplate)) await Pace(clock, token);
        foreach (var template in Templates())
        {
            while (pool.Fill(template, PerTemplate)) await Pace(clock, token);
        }
        if (buffView == null) return;
        foreach (var model in BuffModels())
        {
            Func<Transform, SceneObject?> make = parent => BuffRender.MakeIdle(buffView, model, parent);
            while (pool.FillView(model, ViewKind.Buff, PerTemplate, make)) await Pace(clock, token);
        }
    }

    // The next frame once this frame's loading budget is spent.
    private static async ValueTask Pace(Stopwatch clock, CancellationToken token)
    {
        if (clock.Elapsed.TotalMilliseconds < BattleViewLoadAhead.FrameBudgetMilliseconds) return;
        await FrameTask.NextFrame(token);
        clock.Restart();
    }

    // Read from the tables each time (a preparation, not a fight frame): the tables can be loaded again.
    private static List<TemplateData> Templates()
    {
        var list = new List<TemplateData>();
        var paths = new HashSet<string>(StringComparer.Ordinal);
        void Add(TemplateData? template)
        {
            if (template is { IsNullOrEmpty: false } && paths.Add(template.Path!)) list.Add(template);
        }
        foreach (var row in MSkillRendererData.FindListData())
        {
            Add(row.projectileTemplate);
            Add(row.targetEffect);
            Add(row.targetLocationEffect);
        }
        foreach (var row in MBuffData.FindListData()) Add(row.hangEffectTemplate);
        foreach (var row in MWeaponLevelData.FindListData()) Add(row.battleEffect);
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
