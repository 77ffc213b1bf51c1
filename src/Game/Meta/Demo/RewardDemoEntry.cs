using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Scenes;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Meta.Demo;

/// <summary>
/// Entry of the reward demo scene. Opened by itself (no start-up sequence), it takes the art and the tables from
/// the package's first-install bundles when they are there, starts a new player's managers, then builds the demo
/// board, whose looks need the art.
/// </summary>
public sealed class RewardDemoEntry : SceneEntryPoint
{
    [Authored] private TemplateAsset? boardTemplate = null;
    [Authored] private Transform? boardParent = null;
    [Authored] private string artBundle = "spriteatlas";
    [Authored] private string tableBundle = "masterdata";

    public RewardDemoBoard? Board { get; private set; }

    protected override void OnStartScene()
    {
        DemoContent.Prepare(artBundle, tableBundle);
        // A new player's managers, as the start-up sequence would leave them, for the item popups.
        ManagerInitialization.InitManagers(GlobalContext.GetInstance());
        if (boardTemplate == null) return;
        Board = SceneObject.Instantiate(boardTemplate, boardParent ?? Transform).GetComponent<RewardDemoBoard>();
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
    }
}
