/*
 * Adds a scrollable list to the tutorial scene, taps the attribute-list step and compares two
 * moments: the step finishing and the list coming to rest. The list must start at its top, because
 * the check needs a roll long enough to be caught halfway.
 */
using System.Numerics;
using Dunmoor.Framework.UI.Lists;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps.Board;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>The attribute-list step: the tap starts the roll to the bottom and moves on before the roll ends.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RollTheListStepTests : BoardStepFixture
{
    private const ETutorialType Upgrade = ETutorialType.PLAYER_ATTRIBUTE_POPUP_UPGRADE_MERGE;

    /// <summary>
    /// Starts with a comma because it is appended after the step's own JSON object, as a sibling
    /// under Steps. The content is 900 high in a 300 viewport, leaving 600 to roll.
    /// </summary>
    private const string List = """
        , { "name": "Scroll", "rect": { "position": [0, 0], "size": [600, 300] },
            "components": [ { "type": "GameScrollView", "content": { "ref": "Steps/Scroll/Content" }, "viewport": { "ref": "Steps/Scroll" },
                              "horizontal": false, "vertical": true, "movementType": "Clamped", "inertia": false } ],
            "children": [ { "name": "Content", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "size": [600, 900] } } ] }
        """;

    [Fact]
    public void The_tap_finishes_the_step_while_the_list_is_still_rolling_to_its_bottom()
    {
        var step = Run<AttributePopupRollTheListTutorialStep>(Upgrade,
            "\"maskObj\": { \"ref\": \"Game/List\" }, \"gameScrollView\": { \"ref\": \"Steps/Scroll\" }, \"fingerPos\": { \"ref\": \"Game/Play\" }", List);
        var list = Root.Transform.Find("Steps/Scroll")!.SceneObject.GetComponent<GameScrollView>()!;
        list.Content!.SizeDelta = new Vector2(600, 900);
        Engine.Step();
        // Position 1 is the top and 0 the bottom.
        list.VerticalNormalizedPosition = 1;
        Engine.Step();
        Assert.True(MaskShown);

        step.OnClick();
        Engine.Step();

        Assert.True(Finished(Upgrade));
        // One frame after the tap the list is strictly between both ends.
        Assert.InRange(list.VerticalNormalizedPosition, 0.01f, 0.99f);
        Engine.Step(30);
        Assert.Equal(0, list.VerticalNormalizedPosition, 3);
    }
}
