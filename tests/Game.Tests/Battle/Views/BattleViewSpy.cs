using System.Reflection;
using Dunmoor.Engine;
using Dunmoor.Game.Battle.Buffs;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Skills;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// Stands between a battle and its view: every call goes on to the view, and each unit view's, cast view's and buff view's creation
/// is measured by itself (the bytes of that one call, made directly), with the unit or cast it was for.
/// </summary>
public class BattleViewSpy : DispatchProxy
{
    private IBattleRender target = null!;

    /// <summary>The units whose views were created, in order, with the bytes each creation allocated.</summary>
    public List<(IBattleUnit Unit, long Bytes)> Created { get; } = new();

    /// <summary>The casts whose views were created, in order, with the skill's id and the bytes each creation allocated.</summary>
    public List<(string? SkillId, long Bytes)> CastViews { get; } = new();

    /// <summary>The buffs whose views were created, in order, with the bytes each creation allocated.</summary>
    public List<(IBattleBuff Buff, long Bytes)> BuffViews { get; } = new();

    public static (IBattleRender Render, BattleViewSpy Spy) Around(IBattleRender target)
    {
        var render = Create<IBattleRender, BattleViewSpy>();
        var spy = (BattleViewSpy)(object)render;
        spy.target = target;
        return (render, spy);
    }

    protected override object? Invoke(MethodInfo? method, object?[]? args)
    {
        if (method?.Name == nameof(IBattleRender.OnCreateUnitRender) && args is [IBattleUnit unit, float scale, Color color])
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            target.OnCreateUnitRender(unit, scale, color);
            Created.Add((unit, GC.GetAllocatedBytesForCurrentThread() - before));
            return null;
        }
        if (method?.Name == nameof(IBattleRender.OnCreateSkill) && args is [IBattleSkill skill, var model])
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            target.OnCreateSkill(skill, (TemplateData?)model);
            CastViews.Add((skill.SkillInfoData?.id, GC.GetAllocatedBytesForCurrentThread() - before));
            return null;
        }
        if (method?.Name == nameof(IBattleRender.OnCreateBuff) && args is [IBattleBuff buff, var buffModel, var hang])
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            target.OnCreateBuff(buff, (TemplateData?)buffModel, (TemplateData?)hang);
            BuffViews.Add((buff, GC.GetAllocatedBytesForCurrentThread() - before));
            return null;
        }
        try
        {
            return method!.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }
}
