using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Render;

namespace Dunmoor.Game.Composition;

/// <summary>
/// The entry of "PowerSaveModeScene", loaded over the main scene: no popup is drawn and the battle is not drawn
/// (its logic runs on) until the player taps, which brings both back and unloads this scene.
/// </summary>
public sealed class PowerSaveModeEntryPoint : Behaviour
{
    protected override void Start()
    {
        SetHostCanvas(false);
        BattleRendererManager.GetInstance()?.StopRenderer();
    }

    /// <summary>Bound to the scene's full-screen button.</summary>
    public void OnClick()
    {
        BattleRendererManager.GetInstance()?.PlayRenderer();
        SetHostCanvas(true);
        if (SceneObject.Scene is { } scene) SceneManager.UnloadScene(scene);
    }

    private static void SetHostCanvas(bool enabled)
    {
        if (PopupHost.Current?.GetComponent<Canvas>() is { } canvas) canvas.Enabled = enabled;
    }
}
