/*
 * Runs a three-step tutorial over the real training popup and checks how its first step, the
 * attack upgrade, moves on. Each test opens the popup and sets level and gold before it builds the
 * rig, since the step acts on that state once frames run. The two frame steps behind it reveal how
 * far the tutorial went.
 */
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Merge.Training;
using Dunmoor.Game.Tests.Meta.MainScreen;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Steps.Buttons;

namespace Dunmoor.Game.Tests.Tutorial.Steps;

/// <summary>The attack upgrade step on the shipped training screen: one tap, one upgrade, one step on; a trained hero skips it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AttackUpgradeStepTests : MainScreenFixture
{
    private const ETutorialType Attr = ETutorialType.ATTRIBUTE_POPUP_SHOW_UPGRADE_ATK_LEVEL;

    /// <summary>The training screen without its own tutorial steps, so that only the steps under test register.</summary>
    private void OpenTraining()
    {
        var popup = Open<PlayerAttributePopup>();
        Dunmoor.Engine.Scenes.SceneObject.DestroyNow(popup.Transform.Find("Tutorial")?.SceneObject);
    }

    private TutorialRig Run()
    {
        var rig = TutorialRig.Build(Attr,
            TutorialSceneJson.StepJson("Atk", nameof(AttributePopupClickAtkTutorialStep), Attr, 1) + ", " +
            TutorialSceneJson.StepJson("Two", "FrameStep", Attr, 2) + ", " +
            TutorialSceneJson.StepJson("Three", "FrameStep", Attr, 3, "\"endStep\": true"));
        Engine.Step(5);
        return rig;
    }

    [Fact]
    public void One_tap_upgrades_attack_once_and_moves_the_tutorial_on_by_exactly_one_step()
    {
        OpenTraining();
        // Gold for more than one upgrade lets a tap that buys twice show up as start + 2.
        GoldFor(EAttribute.ATK, 3);
        Engine.Step();
        var start = Level(EAttribute.ATK);
        var rig = Run();
        Assert.True(rig.MaskShown);
        Assert.Equal(1, rig.Tutorial.Step);

        rig.Step<AttributePopupClickAtkTutorialStep>("Atk").OnClick();
        Engine.Step(5);

        Assert.Equal(start + 1, Level(EAttribute.ATK));
        Assert.Equal(2, rig.Tutorial.Step);
        Assert.Single(rig.Step<FrameStep>("Two").Shown);
        // A double advance would have shown this step too, so its empty list proves a single move.
        Assert.Empty(rig.Step<FrameStep>("Three").Shown);
    }

    [Fact]
    public void A_hero_with_attack_at_level_4_skips_the_upgrade()
    {
        OpenTraining();
        while (Level(EAttribute.ATK) < 4) Context.PlayerAttributeManger.AddAttributeLevel(EAttribute.ATK);
        // With gold at hand, the missing purchase comes from the level, not from an empty purse.
        GoldFor(EAttribute.ATK, 1);
        var rig = Run();

        Assert.Equal(4, Level(EAttribute.ATK));
        Assert.Equal(2, rig.Tutorial.Step);
    }
}
