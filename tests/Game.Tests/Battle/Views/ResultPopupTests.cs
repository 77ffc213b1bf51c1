/*
 * Shows the battle's result, defeat and boss-entry popups through PopupHost, steps the engine and
 * checks what their scene objects then hold. The fixture starts without the shipped tables, so
 * each test that reads table rows files them before showing its popup: Hints writes a small defeat
 * table, and the boss test files the shipped ones. Closing is checked by asking PopupHost for the
 * popup again once enough time has been stepped.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Tests.Core.MasterData;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>The result tips, the defeat hints with their goto buttons and the tutorial's handles, and the boss entry.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ResultPopupTests : BattleViewFixture
{
    /// <summary>
    /// These sprite names must match the ones Hints writes into its rows.
    /// </summary>
    public ResultPopupTests() : base(shippedTables: false) =>
        Sprites.atlases["SpriteAtlas/battle_fail_icon.spriteatlas"] = ["fail_title", "fail_icon_train", "fail_banner_1"];

    private static void Hints(int items, int commands)
    {
        var csv = "id,title_icon,title_txt,icons,descs,banner_bgs,goto_commands\n";
        for (var i = 0; i < items; i++)
        {
            // Only the first row carries the id and title; later rows leave those three cells
            // empty and so extend the lists of row 1. Hints(4, 2) ends its rows 0 and 1 with
            // ATTRIBUTE, and its rows 2 and 3 with an empty command.
            csv += (i == 0 ? "1,fail_title,FAIL_TITLE," : ",,,") + "fail_icon_train,FAIL_TIP_" + i + ",fail_banner_1," + (i < commands ? "ATTRIBUTE" : "") + "\n";
        }
        MasterDataFixture.File(("MBattleFailTips", csv));
    }

    [Theory]
    [InlineData(true, 1, "Banner/Win")]
    [InlineData(false, 0, "Banner/Lose")]
    public void The_result_tips_show_status_one_for_a_win_and_zero_for_a_loss_then_close(bool isWin, int status, string look)
    {
        // Boxed, as the render hands it: a bare bool would pick the "single" overload.
        var popup = PopupHost.Show<BattleResultTipsPopup>((object)isWin, single: false)!;
        Assert.Equal(status, popup.Status);
        Assert.True(popup.Transform.Find(look)!.SceneObject.ActiveSelf);
        // Half a second past the popup's own show time leaves room for its closing to finish.
        Seconds(popup.ShowTime + 0.5f);
        Assert.Null(PopupHost.Get<BattleResultTipsPopup>());
    }

    [Fact]
    public void Four_hints_with_two_commands_get_buttons_on_the_first_two_and_the_tutorial_finds_the_fourth_hidden_button()
    {
        Hints(4, 2);
        var popup = PopupHost.ShowIgnoreSafeArea<BattleFailPopup>()!;
        Engine.Step();

        var items = popup.SceneObject.GetComponentsInChildren<BattleFailTipsItem>(includeInactive: true);
        Assert.Equal([true, true, false, false], items.Select(i => i.GotoBtn!.SceneObject.ActiveSelf));
        Assert.Equal(["ATTRIBUTE", "ATTRIBUTE", "", ""], items.Select(i => i.GotoCommand));
        // Both queries answer with the fourth item, index 3, although its button is inactive.
        Assert.Same(items[3].SceneObject, popup.GetGoMergeTipObj());
        Assert.Same(items[3].GotoBtn, popup.GetGoMergeTipGoBtn());
        // The text beside a button takes its minimum width, alone its preferred one.
        Assert.True(items[0].Transform.Find("Desc")!.SceneObject.UIRect!.SizeDelta.X < items[3].Transform.Find("Desc")!.SceneObject.UIRect!.SizeDelta.X);

        // Without a command nothing happens; with one the defeat popup closes (the bottom bar, absent here, would open the screen).
        items[3].OnClickGotoBtn();
        Assert.True(popup.IsIdle || popup.IsAppearing);
        items[0].OnClickGotoBtn();
        // The closing may still be running or already be over, so either state passes.
        Assert.True(popup.IsDisappearing || PopupHost.Get<BattleFailPopup>() == null);
    }

    [Fact]
    public void A_defeat_popup_with_three_hints_answers_none_to_both_tutorial_queries()
    {
        // All three hints have commands, so the null answers come from the missing fourth item and
        // not from a missing command.
        Hints(3, 3);
        var popup = PopupHost.ShowIgnoreSafeArea<BattleFailPopup>()!;
        Engine.Step();

        Assert.Equal(3, popup.SceneObject.GetComponentsInChildren<BattleFailTipsItem>().Length);
        Assert.Null(popup.GetGoMergeTipObj());
        Assert.Null(popup.GetGoMergeTipGoBtn());
    }

    [Fact]
    public void The_boss_entry_shows_the_hero_and_the_boss_and_closes_itself_after_its_animation()
    {
        FileShippedTables();
        var popup = PopupHost.Show<BattleBossEnterStagePopup>(new[] { "unit_hero", "boss_treant" })!;
        Assert.NotNull(popup.LeftModel);
        Assert.NotNull(popup.RightModel);
        // The boss stands taller than the hero (its picture's height at its scale).
        Assert.True(DrawnHeight(popup.RightModel!) > DrawnHeight(popup.LeftModel!) * 1.2f);
        // Still open after 20 frames, gone 2.5 seconds later: the two checks bracket the moment it
        // closes.
        Engine.Step(20);
        Assert.NotNull(PopupHost.Get<BattleBossEnterStagePopup>());
        Seconds(2.5f);
        Assert.Null(PopupHost.Get<BattleBossEnterStagePopup>());
    }

    /// <summary>
    /// Measures the vertical span of the attachments' corners in the skeleton's current pose, times
    /// the model's own local scale; scales of its parents are not counted.
    /// </summary>
    private static float DrawnHeight(Component model)
    {
        var skeleton = model.SceneObject.GetComponentInChildren<ISkeletonView>(includeInactive: true)!.Skeleton!;
        // Bone matrices must be up to date before the corners are computed from them.
        skeleton.UpdateWorldTransform();
        Span<Vector2> corners = stackalloc Vector2[4];
        // Starting from the opposite extremes lets the first corner set both bounds.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is not { } attachment) continue;
            attachment.GetCorners(slot.Bone.WorldMatrix, corners);
            foreach (var c in corners)
            {
                low = MathF.Min(low, c.Y);
                high = MathF.Max(high, c.Y);
            }
        }
        return (high - low) * model.Transform.LocalScale.Y;
    }
}
