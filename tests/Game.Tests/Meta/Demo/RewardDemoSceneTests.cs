/*
 * Runs the reward demo scene frame by frame without a window, then checks that each game popup
 * template opens as its own popup type. The scene test is one sequence, where each stage starts
 * from the state the last one left: gold in flight, landed, spent by holding the button, then at
 * rest. The allocation checks come last because they need the earlier animations to be over.
 */
using System.Numerics;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Meta.Demo;

namespace Dunmoor.Game.Tests.Meta.Demo;

/// <summary>The reward demo scene stepped headless: the chest's gold flies to the counter, the hold upgrades, the tip closes, and then a frame allocates nothing.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RewardDemoSceneTests : MetaFixture
{
    // The hold button's centre on the 1080 x 1920 screen (origin lower left).
    private static readonly Vector2 HoldButton = new(540, 510);

    [Fact]
    public void The_gold_flies_to_the_counter_the_hold_upgrades_and_a_steady_frame_allocates_nothing()
    {
        SceneManager.LoadScene("Scenes/RewardDemo");
        Engine.Step(3);
        var font = (Font)new PackageResources(ContentFolder.Path).Load(typeof(Font), "Fonts/DejaVuSans-Bold")!;
        // Gives a font to the texts that have none and leaves the others alone.
        foreach (var text in SceneObject.FindAll<Text>()) text.Font ??= font;
        var board = SceneObject.FindAll<RewardDemoBoard>().Single();
        var counter = board.GetComponentInChildren<GameBigIntegerTextAnim>()!;
        var label = counter.GetComponent<Framework.UI.Labels.GameRichText>()!;
        // The board holds the new total of 1450 at once, while the label stays at 1200 until the
        // icons land.
        Assert.Equal(new GameBigInteger(1450), board.Gold);
        Assert.Equal(new GameBigInteger(1200).ToString(), label.text);
        Assert.Equal(10, PopupHost.Get<CollectEffectsPopup>()!.Shows.Count);
        Assert.NotNull(PopupHost.Get<TipPopup>());

        Engine.Step(60);
        Assert.Empty(PopupHost.Get<CollectEffectsPopup>()!.Shows);
        Assert.Equal(new GameBigInteger(1450).ToString(), label.text);
        Assert.Null(PopupHost.Get<TipPopup>());

        // The press lasts 30 frames and buys repeatedly; the 30 frames after release let the label
        // catch up with the gold.
        Engine.Pointer(HoldButton, true);
        Engine.Step(30);
        Engine.Pointer(HoldButton, false);
        Engine.Step(30);
        Assert.InRange(board.Level, 5, 12);
        // Each level costs 15 and the count starts at level 1: at level 5 four have been bought,
        // leaving 1450 - 60 = 1390.
        Assert.Equal(new GameBigInteger(1450 - 15 * (board.Level - 1)), board.Gold);
        Assert.Equal(board.Gold.ToString(), label.text);

        Assert.Equal(0, Allocated(60, 120));

        // Icons in flight: a batch sets up once, then its frames allocate nothing until the first lands.
        board.OpenChest();
        Assert.Equal(0, Allocated(10, 10));
    }

    [Fact]
    public void Every_game_popup_template_in_content_shows_as_its_popup()
    {
        StartHost();
        foreach (var name in Popups)
        {
            // The type is found by its full name, so Folder must give the namespace in which the
            // popup is declared.
            var template = PopupHost.GetPopupTemplate(Type.GetType("Dunmoor.Game." + Folder(name) + "." + name + ", Dunmoor.Game")!);
            Assert.NotNull(template);
            var popup = Host.ShowPopupFromTemplateWithNoContent(template);
            Engine.Step();
            Assert.Equal(template.PopupType, popup.GetType());
        }
    }

    /// <summary>
    /// Maps a popup to the middle part of its namespace. Names not listed fall to Core.Items, so a
    /// popup from elsewhere needs its own line.
    /// </summary>
    private static string Folder(string popup) => popup switch
    {
        "CollectEffectsPopup" => "Core.Reward",
        "TipPopup" => "Core.Widgets",
        "ComicPopup" => "Meta.Comic",
        _ => "Core.Items",
    };
}
