/*
 * Opens screens in the running main scene, presses the back key and checks which popups are left.
 * StartMain comes first in both theories: it sets module rows, starts the services, adds templates
 * and save data, enters the scene and only then creates the hands that tap and press back. After
 * each action the engine steps 30 frames, so the checks see the settled state and not a popup
 * halfway through opening or closing.
 */
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Meta.MainScreen;
using Dunmoor.Game.Meta.SubDungeons;
using Dunmoor.Game.Tests.Tutorial;
using Dunmoor.Game.Tests.Tutorial.Play;

namespace Dunmoor.Game.Tests.Meta.MainScreen;

/// <summary>Every screen that closes with a button closes with the back key too; a tab's screen switches its tab off with it.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BackKeyTests : LiveMainSceneFixture
{
    private ScreenHands hands = null!;

    private void StartMain()
    {
        // These rows are written before StartServices, so the four tabs under test are already
        // open to the player when the scene builds its bar.
        foreach (var module in new[] { ESystemModelType.Role, ESystemModelType.Attribute, ESystemModelType.Dungeon, ESystemModelType.Shop }) SetModule(module, true);
        StartServices();
        // Adds the three cards that the second theory shows straight through PopupHost; a popup's
        // template has to be in the host before Show can build it.
        Host.AddPopupTemplates(new[] { "SubDungeon/SubDungeonInfoPopup", "SubDungeon/SubDungeonDescPopup", "SubDungeon/SpecialEnemyInfoPopup" }.Select(p => Host.LoadTemplate("Templates/Popups/" + p)));
        Context.UnlockModuleManager.UnlockModule(DailySignButton.MODULE_NAME);
        Context.UnlockModuleManager.UnlockModule(HangingTreasureChestButton.MODULE_NAME);
        var stages = Context.DunmoorDatabaseManager.GetData<Dunmoor.Game.Core.SaveData.DBDungeonData>()!;
        (stages.id, stages.historyId) = (28, 28);
        EnterMainScene();
        Engine.Step(30);
        hands = new ScreenHands(Engine);
    }

    private MainBottomPopup Bar => OpenPopups.Exact<MainBottomPopup>()!;

    [Theory]
    [InlineData(EPopupType.Role, typeof(Dunmoor.Game.Meta.Hero.RolePopup))]
    [InlineData(EPopupType.Attribute, typeof(Dunmoor.Game.Merge.Training.PlayerAttributePopup))]
    [InlineData(EPopupType.Dungeon, typeof(SubDungeonPopup))]
    [InlineData(EPopupType.Shop, typeof(ShopPopup))]
    public void The_back_key_closes_a_tab_screen_and_switches_its_tab_off(EPopupType tab, Type screen)
    {
        StartMain();
        hands.Tap(Find(Bar.SceneObject, "Bar/Tab_" + tab + "/Icon"));
        Engine.Step(30);
        // Proves that the tap really opened the screen; without it the later null check would also
        // pass for a tab that never reacted.
        Assert.NotNull(OpenPopups.Exact(screen));
        hands.Back();
        Engine.Step(30);
        Assert.Null(OpenPopups.Exact(screen));
        // The tab keeps its own IsOpen flag, so a vanished screen does not prove that the tab was
        // switched off. The bar must also report the plain main screen again.
        Assert.False(Bar.States.Single(s => s.PopupType == tab).IsOpen);
        Assert.True(Bar.IsOnMainPopup(EPopupType.MainMerge));
    }

    [Theory]
    [InlineData("the side dungeon's card")]
    [InlineData("the side dungeon's description")]
    [InlineData("the monster info card")]
    public void The_back_key_closes_the_side_dungeon_cards(string card)
    {
        StartMain();
        // The discard arm serves the monster info card, whose argument is the text "1" where the
        // other two take the number 1.
        Popup? shown = card switch
        {
            "the side dungeon's card" => PopupHost.Show<SubDungeonInfoPopup>(1),
            "the side dungeon's description" => PopupHost.Show<SubDungeonDescPopup>(1),
            _ => PopupHost.Show<SpecialEnemyInfoPopup>("1"),
        };
        Assert.NotNull(shown);
        Engine.Step(30);
        hands.Back();
        Engine.Step(30);
        // The variable is typed as Popup, so the runtime class is needed to look for the very card
        // that was shown.
        Assert.Null(OpenPopups.Exact(shown.GetType()));
    }
}
