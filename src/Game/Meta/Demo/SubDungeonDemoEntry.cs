using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Meta.SubDungeons;

namespace Dunmoor.Game.Meta.Demo;

/// <summary>
/// Entry of the side-dungeon demo scenes: a new player's managers on the shipped tables at stage 41, so the gem mine
/// and the summoner alley are open and the gold vault is coming soon; then the list, or the gem mine's picker.
/// </summary>
public sealed class SubDungeonDemoEntry : SceneEntryPoint
{
    public const string List = "list";
    public const string Info = "info";

    [Authored] private string show = List;
    [Authored] private string artBundle = "spriteatlas";
    [Authored] private string tableBundle = "masterdata";

    protected override void OnStartScene()
    {
        DemoContent.Prepare(artBundle, tableBundle);
        var context = GlobalContext.GetInstance();
        ManagerInitialization.InitManagers(context);
        context.DungeonManager.SetCurrentDungeon(41, 0, false);
        if (show == Info) PopupHost.Show<SubDungeonInfoPopup>(1);
        else PopupHost.Show<SubDungeonPopup>();
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
    }
}
