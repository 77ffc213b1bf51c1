/*
 * Checks the short tip popup: which text it shows for the content passed to PopupHost.Show, how
 * long it stays open, and where the merge board's tip is placed. The constructor starts the popup
 * host first.
 */
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Tests.Meta;

namespace Dunmoor.Game.Tests.Core.Widgets;

[Collection(GameStateCollection.Name)]
public sealed class TipTests : MetaFixture
{
    public TipTests() => StartHost();

    /// <summary>
    /// Two known words turn into text keys, another string shows as it is, and content that is no
    /// string leaves the authored "Tip".
    /// </summary>
    [Theory]
    [InlineData("GOLD", "MAIN_GOLDUPGRADE_Tips")]
    [InlineData("DIAMOND", "MAIN_GEMUPGRADE_Tips")]
    [InlineData("Finished text", "Finished text")]
    [InlineData(42, "Tip")]
    public void A_tip_shows_its_key_or_keeps_its_authored_text_and_closes_after_one_second(object content, string shown)
    {
        var tip = PopupHost.Show<TipPopup>(content)!;
        var label = tip.GetComponentInChildren<GameRichText>()!;
        Assert.Equal(shown, label.text);
        // One second is 30 frames: the tip is open after 28 and gone after 32.
        Engine.Step(28);
        Assert.NotNull(PopupHost.Get<TipPopup>());
        Engine.Step(4);
        Assert.Null(PopupHost.Get<TipPopup>());
    }

    [Fact]
    public void The_merge_board_tip_sits_on_the_board_anchor()
    {
        var tip = PopupHost.Show<TipPopup>(TipPopup.MergeNoItem)!;
        var bg = tip.Transform.Find("BoardAnchor/TipBg");
        Assert.NotNull(bg);
        Assert.Equal(System.Numerics.Vector3.Zero, bg.LocalPosition);
    }
}
