using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Labels;

namespace Dunmoor.Game.Tutorial.Demo;

/// <summary>The tutorial demo's forge: its button counts the weapons forged, so a tutorial tap shows it pressed the real button.</summary>
public sealed class TutorialDemoForge : Behaviour
{
    [Authored] private GameRichText? countText = null;

    public int Forged { get; private set; }

    public void OnClickForge()
    {
        Forged++;
        if (countText != null) countText.FormatText("Weapons forged: {0}", Forged);
    }
}
