/*
 * Checks two helpers of the merge screen: one shows collected automatic level-ups, the other flips
 * auto-skill. The test class is itself the view, so what AutoLevelUpShow.Tick plays lands in its
 * list as item slots, a bar and weapon slots. The manager's two histories work as a queue: entries
 * wait there until a Tick with input enabled plays and clears them.
 */
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>The screen's automatic level-up show and its auto-skill switch on the small board.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AutoLevelUpAndSkillTests : MergeBoard, IAutoLevelUpView
{
    private readonly List<string> shown = new();

    public AutoLevelUpAndSkillTests() => StartUp();

    void IAutoLevelUpView.PlayAutoLevelUp(IReadOnlyList<int> itemSlots, IReadOnlyList<int> weaponSlots) =>
        shown.Add(string.Join(" ", itemSlots) + " | " + string.Join(" ", weaponSlots));

    [Fact]
    public void LevelUpsWaitWhileInputIsOffThenShowOnceAndClear()
    {
        Merge.AutoLevelUpItemHistroy.Add(3);
        Merge.AutoLevelUpWeaponHistroy.Add(1);

        Assert.False(AutoLevelUpShow.Tick(Merge, inputEnabled: false, this));
        Assert.Empty(shown);

        Assert.True(AutoLevelUpShow.Tick(Merge, inputEnabled: true, this));
        // The tick before emptied the histories, so this one has nothing to show and returns
        // false.
        Assert.False(AutoLevelUpShow.Tick(Merge, inputEnabled: true, this));
        Assert.Equal(new[] { "3 | 1" }, shown);
        Assert.Empty(Merge.AutoLevelUpItemHistroy);
        Assert.Empty(Merge.AutoLevelUpWeaponHistroy);
    }

    [Fact]
    public void WeaponLevelUpAloneIsShown()
    {
        Merge.AutoLevelUpWeaponHistroy.Add(0);

        Assert.True(AutoLevelUpShow.Tick(Merge, inputEnabled: true, this));
        Assert.Equal(new[] { " | 0" }, shown);
    }

    [Fact]
    public void SwitchFlipsTheStoredStateAndTellsTheBattle()
    {
        var before = Merge.IsAutoSkill();
        Assert.Equal(!before, AutoSkillSwitch.Toggle(Context));
        Assert.Equal(!before, Merge.IsAutoSkill());

        // With a battle controller in the context, the second toggle goes back to the starting
        // state and must reach the controller and the record alike.
        var battle = new FakeSkillController();
        Context.BattleSkillController = battle;
        try
        {
            Assert.Equal(before, AutoSkillSwitch.Toggle(Context));
            Assert.Equal(before, battle.AutoUse);
            Assert.Equal(before, Record.autoSkill);
        }
        finally
        {
            // Takes the fake out of the context even when an assertion fails.
            Context.BattleSkillController = null;
        }
    }
}
