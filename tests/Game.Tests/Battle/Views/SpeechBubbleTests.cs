using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>The battle view's speech bubbles over the shipped lines, laid out ahead by the preparation.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SpeechBubbleTests : BattleViewFixture
{
    [Fact]
    public void After_the_preparation_each_bubbles_first_showing_allocates_nothing()
    {
        var battle = FirstRound();
        var render = SceneObject.FindFirst<BattleRender>()!;
        var hero = battle.GetSelfBattleTeam().GetBattleUnits()[0];
        var line = MBattleUnitTipsData.FindListData()[0];
        Assert.All(render.Tips, bubble => Assert.False(bubble.IsShown));

        var before = GC.GetAllocatedBytesForCurrentThread();
        render.ShowUnitTips(false, line, 5f, hero);
        render.ShowUnitTips(true, line, 5f, hero);
        var spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.All(render.Tips, bubble => Assert.Equal(LanguageManager.Localized(line.key), bubble.Label!.Value));
    }

    [Fact]
    public void After_the_preparation_each_new_line_of_either_bubble_shows_its_text_and_is_drawn_without_allocating()
    {
        var battle = FirstRound();
        var render = SceneObject.FindFirst<BattleRender>()!;
        var hero = battle.GetSelfBattleTeam().GetBattleUnits()[0];
        var rows = MBattleUnitTipsData.FindListData();
        Assert.True(rows.Count > 4, $"only {rows.Count} lines");
        // Warm: each bubble shows the first line and the scene is drawn twice (its second drawing makes something once
        // whatever the bubbles show); the lines after the first were never shown or drawn.
        render.ShowUnitTips(false, rows[0], 5f, hero);
        render.ShowUnitTips(true, rows[0], 5f, hero);
        Engine.Draw();
        Engine.Draw();
        var bytes = new List<long>();

        for (var i = 1; i < rows.Count; i++)
        {
            var enemy = i % 2 == 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            render.ShowUnitTips(enemy, rows[i], 5f, hero);
            Engine.Draw();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            var bubble = render.Tips[enemy ? 1 : 0];
            Assert.True(bubble.IsShown);
            Assert.Equal(LanguageManager.Localized(rows[i].key), bubble.Label!.Value);
            Assert.True(bubble.Label.PreferredHeight > 0);
        }

        Assert.All(bytes, b => Assert.Equal(0, b));
    }
}
