using System.Reflection;
using Dunmoor.Engine;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// Stands between a battle and its view: every call goes on to the view, and each unit view's creation is measured by
/// itself (the bytes of that one call, made directly), with the unit it was for.
/// </summary>
public class UnitViewSpy : DispatchProxy
{
    private IBattleRender target = null!;

    /// <summary>The units whose views were created, in order, with the bytes each creation allocated.</summary>
    public List<(IBattleUnit Unit, long Bytes)> Created { get; } = new();

    public static (IBattleRender Render, UnitViewSpy Spy) Around(IBattleRender target)
    {
        var render = Create<IBattleRender, UnitViewSpy>();
        var spy = (UnitViewSpy)(object)render;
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
