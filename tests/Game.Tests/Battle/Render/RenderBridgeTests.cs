/*
 * Checks the bridges through which battle logic talks to its views, so that the logic can run with
 * no view attached. The first test calls the four bridges bare and expects no exception and
 * harmless answers. The second attaches a view to the battle bridge, sees its answers come
 * through, and detaches it again.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Render;

public sealed class RenderBridgeTests
{
    [Fact]
    public void Every_bridge_call_without_a_view_is_harmless_and_answers_the_default()
    {
        var battle = new BattleRenderBridge();
        var unit = new UnitRenderBridge();
        var skill = new SkillRenderBridge();
        var buff = new BuffRenderBridge();
        var someone = new FakeUnit("u");

        battle.OnCreateUnitRender(someone, 1f, Color.White);
        battle.OnDamageDone(someone, new GameBigInteger(3), true);
        battle.OnDie(someone);
        battle.DestroyUnitRender(someone);
        battle.DestroyAllUnitRender();
        battle.OnCharge(1f, 2f);
        battle.OnNextTurn(true);
        battle.OnChallengeBoss();
        // Null skills, buffs and templates are passed on purpose: with no view behind it, the
        // bridge must not look into its arguments.
        battle.OnCreateSkill(null!, null);
        battle.OnCreateEffect(null, Vector3.One);
        battle.OnCreateBuff(null!, null, null);
        battle.InitBgMap("forest");
        battle.ShowUnitTips(true, new Dunmoor.Game.Core.Rows.MBattleUnitTipsData(), 1f, someone);
        unit.OnMove(1f, 2f);
        unit.OnHit();
        unit.SetBool("IsWalk", true);
        unit.OnDie();
        unit.OnHPRecovery();
        skill.OnMove(1f, 1f);
        skill.PlayAnim("a");
        skill.SetBool("b", true);
        skill.Destroy();
        buff.PlayAnim("a");
        buff.SetBool("b", true);
        buff.Destroy();

        Assert.Equal(Vector3.Zero, battle.GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2.One));
        // The tasks must already be complete, or a battle that awaits them without a view would
        // hang.
        Assert.True(battle.ResetBattleRender().IsCompletedSuccessfully);
        Assert.True(battle.OnBattleResult(false).IsCompletedSuccessfully);
        // A unit bridge with no view counts as destroyed, so code that asks first treats the view
        // as gone.
        Assert.True(unit.IsDestroy);
        Assert.Null(unit.GetTransform());
        Assert.Null(unit.GetCastPoint(true));
        Assert.Null(unit.PlayAnim("attack", 1f, "launchEvent"));
        Assert.Null(skill.GetTransform());
        Assert.Null(buff.GetTransform());
    }

    [Fact]
    public void An_attached_view_answers_until_it_is_detached()
    {
        var bridge = new BattleRenderBridge();
        var failing = new FailingView();

        bridge.SetRender(failing);
        // The view answers One where the bare bridge answers Zero, so the two checks tell an
        // attached view from a detached one.
        Assert.Equal(Vector3.One, bridge.GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2.One));
        // The view's failed task must come back as it is; a bridge that swallowed it would hide
        // the error from whoever awaits the result.
        Assert.True(bridge.OnBattleResult(false).IsFaulted);

        bridge.SetRender(null);
        Assert.Equal(Vector3.Zero, bridge.GetLocalPositionByBattleViewUnitSlotAnchorPos(Vector2.One));
    }

    private sealed class FailingView : NullBattleRender
    {
        public override Task OnBattleResult(bool isWin) => Task.FromException(new InvalidOperationException("view failed"));
    }
}
