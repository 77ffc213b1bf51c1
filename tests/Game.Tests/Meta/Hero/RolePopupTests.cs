/*
 * Tests the hero tab's screen: its attribute rows, power figure, hero picture and weapon slot.
 * StartPlayer writes a saved record, starts the managers on it and opens the bottom bar;
 * OpenHeroTab then switches to the tab and returns the screen. Expected figures are mostly asked
 * of the managers at the moment of the check and compared with the texts on screen, so they follow
 * changes made during a test. StartPlayer must run before OpenHeroTab, because it sets the bar the
 * latter uses.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Items;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Hero;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Tests.Meta.MainScreen;

namespace Dunmoor.Game.Tests.Meta.Hero;

/// <summary>The hero tab's screen over the shipped tables and a prepared record of trained attributes.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RolePopupTests : MainScreenFixture
{
    /// <summary>
    /// The order in which the screen must list its rows, which differs from the order the record is
    /// filled in below.
    /// </summary>
    private static readonly EAttribute[] Listed = [EAttribute.ATK, EAttribute.HP, EAttribute.HP_RECOVERY, EAttribute.ATK_SPEED, EAttribute.CHC, EAttribute.CHD];

    /// <summary>
    /// Set by StartPlayer, and null until then.
    /// </summary>
    private MainBottomPopup bar = null!;

    /// <summary>A player saved with attack 12, health 5 and attack speed 4, a level 7 weapon in the hero's slot when asked for, and the bars open.</summary>
    private void StartPlayer(bool weapon = true)
    {
        // The levels go into the record before StartManagers, so the managers start with them. The
        // attributes not set here show as level 1.
        var record = Context.DunmoorDatabaseManager.GetData<DBPlayerAttributeData>()!;
        record.attributeLevels["ATK"] = 12;
        record.attributeLevels["HP"] = 5;
        record.attributeLevels["ATK_SPEED"] = 4;
        StartManagers();
        if (weapon)
        {
            // The slot is saved through the merge manager, so this has to come after
            // StartManagers.
            var slot = new MergeWeaponSlotData { index = RolePopup.HeroWeaponSlot, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 7) };
            Context.MergeManager.SaveWeaponSlotData(RolePopup.HeroWeaponSlot, slot);
        }
        StartMainHost();
        bar = PopupHost.Show<MainBottomPopup>()!;
        bar.ShowOtherMainPopup();
        Engine.Step();
    }

    private RolePopup OpenHeroTab()
    {
        bar.ShowPopup(EPopupType.Role);
        Engine.Step(2);
        // Throws when the tab opened nothing, so the failure names its cause instead of surfacing
        // later as a null reference.
        return OpenPopups.Exact<RolePopup>() ?? throw new InvalidOperationException("the hero tab opened no hero screen");
    }

    /// <summary>
    /// Adds the hero's and the comrades' damage per second as big numbers and formats the sum,
    /// which is what the power label must show.
    /// </summary>
    private static string Power() => (Context.PlayerAttributeManger.GetDPS() + Context.ComradeManager.GetAllDPS()).ToString();

    /// <summary>Each row's kind with its level and value texts, in list order.</summary>
    private static List<(EAttribute Kind, string Level, string Value)> Rows(RolePopup screen) =>
        screen.Items.Select(r => (r.Data!.id, Text(r, "Level/Text"), Text(r, "Value"))).ToList();

    /// <summary>
    /// Finds a label by its path under the component, so renaming a node in the template breaks the
    /// tests that read it.
    /// </summary>
    private static string Text(Component root, string path) => Find(root.SceneObject, path).GetComponent<GameRichText>()!.text;

    /// <summary>
    /// The value with outside bonuses such as the weapon's, unlike GetValueString, which gives a
    /// different figure for attack.
    /// </summary>
    private static string Shown(EAttribute kind) => Context.PlayerAttributeManger.GetAttribute(kind).GetLogicValueString();

    [Fact]
    public void Opening_the_hero_tab_shows_the_hero_the_power_the_weapon_and_every_trained_attribute_with_its_level_and_value()
    {
        // Names and atlas are set before the screen opens. ATTR_CHD_NAME is left without a text on
        // purpose of the check below, where the key itself appears.
        LanguageManager.SetValue("ATTR_ATK_NAME", new MLanguage { content = "Attack" });
        LanguageManager.SetValue("UNIT_HERO_NAME", new MLanguage { content = "Rowan" });
        Sprites.atlases["SpriteAtlas/role_img.spriteatlas"] = ["unit_hero"];
        StartPlayer();
        var screen = OpenHeroTab();

        Assert.Equal(
            [(EAttribute.ATK, "Lv.12"), (EAttribute.HP, "Lv.5"), (EAttribute.HP_RECOVERY, "Lv.1"), (EAttribute.ATK_SPEED, "Lv.4"), (EAttribute.CHC, "Lv.1"), (EAttribute.CHD, "Lv.1")],
            Rows(screen).Select(r => (r.Kind, r.Level)));
        // Values as the battle uses them: the table's figures at those levels, attack with the weapon's bonus on top.
        Assert.Equal(["5", "106%", "5%", "150%"], Rows(screen).Skip(2).Select(r => r.Value));
        Assert.All(Rows(screen), r => Assert.Equal(Shown(r.Kind), r.Value));
        // Shows that the weapon's bonus really is in the displayed attack; without it both strings
        // would be equal.
        Assert.NotEqual(Context.PlayerAttributeManger.GetAttribute(EAttribute.ATK).GetValueString(), Rows(screen)[0].Value);
        Assert.Equal("Attack", Text(screen.Items[0], "Name"));
        Assert.Equal("ATTR_CHD_NAME", Text(screen.Items[5], "Name"));

        Assert.Equal(Power(), Text(screen, "Panel/Power/Value"));
        Assert.Equal("Rowan", Text(screen, "Panel/Ribbon/Title"));
        // The hero's model stands on the stage, or its portrait where the model's template is not at hand.
        var stage = screen.Transform.Find("Panel/Stage/Hero")!;
        var portrait = Find(screen.SceneObject, "Panel/Stage/Portrait");
        // Exactly one of the two may show: a model under the stage or the active portrait.
        Assert.NotEqual(stage.ChildCount == 1, portrait.ActiveSelf);
        var shown = stage.ChildCount == 1 ? stage.GetChild(0).SceneObject.Name : portrait.GetComponent<Image>()!.Sprite!.Name;
        Assert.StartsWith("unit_hero", shown, StringComparison.Ordinal);
        Assert.Equal(7, screen.Weapon!.level);
        Assert.True(Find(screen.SceneObject, "Panel/Stage/Weapon/Content").ActiveInHierarchy);
        // The template that rows are made from must stay hidden, or it would appear as an extra
        // row.
        Assert.False(Find(screen.SceneObject, "Panel/RowTemplate").ActiveSelf);
    }

    [Fact]
    public void The_figures_follow_a_level_bought_while_open_and_one_bought_while_the_tab_was_closed()
    {
        StartPlayer();
        var screen = OpenHeroTab();
        var before = Power();

        // No frame is stepped before the check, so the open screen must update during this call.
        Context.PlayerAttributeManger.AddAttributeLevel(EAttribute.ATK);
        Assert.Equal(("Lv.13", Shown(EAttribute.ATK)), (Rows(screen)[0].Level, Rows(screen)[0].Value));
        // Guards the next check: had the power not moved, a label that never refreshes would pass
        // it.
        Assert.NotEqual(before, Power());
        Assert.Equal(Power(), Text(screen, "Panel/Power/Value"));

        bar.ClosePopup(EPopupType.Role);
        // Lets the closing finish, so the two changes below happen while the screen is shut.
        Engine.Step(10);
        Context.PlayerAttributeManger.AddAttributeLevel(EAttribute.HP);
        // A slot saved without item data is an empty slot; it takes the weapon away.
        Context.MergeManager.SaveWeaponSlotData(RolePopup.HeroWeaponSlot, new MergeWeaponSlotData { index = RolePopup.HeroWeaponSlot });
        var again = OpenHeroTab();
        Assert.Equal(("Lv.6", Shown(EAttribute.HP)), (Rows(again)[1].Level, Rows(again)[1].Value));
        // Reopening must give the same six rows in order, neither doubled nor missing.
        Assert.Equal(Listed, Rows(again).Select(r => r.Kind));
        Assert.Null(again.Weapon);
        Assert.False(Find(again.SceneObject, "Panel/Stage/Weapon/Content").ActiveInHierarchy);
    }

    [Fact]
    public void The_weapon_slot_opens_the_weapons_info_and_an_empty_slot_opens_nothing()
    {
        // Starts with an empty slot, so the first tap has nothing to show.
        StartPlayer(weapon: false);
        var screen = OpenHeroTab();
        screen.ShowEquipPopup();
        Engine.Step(2);
        Assert.Null(OpenPopups.Exact<ItemInfoPopup>());

        Context.MergeManager.SaveWeaponSlotData(RolePopup.HeroWeaponSlot,
            new MergeWeaponSlotData { index = RolePopup.HeroWeaponSlot, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 4) });
        // The open screen takes up the newly saved weapon at once, before any frame is stepped.
        Assert.Equal(4, screen.Weapon!.level);
        screen.ShowEquipPopup();
        Engine.Step(2);
        // The popup must carry the weapon's own id and level, not just open.
        var info = OpenPopups.Exact<ItemInfoPopup>()!.Data!;
        Assert.Equal((MWeaponLevelData.WEAPON_ITEM_ID, 4), (info.itemId, info.level));
    }
}
