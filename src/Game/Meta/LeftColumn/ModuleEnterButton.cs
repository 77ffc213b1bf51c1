using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Meta.LeftColumn;

/// <summary>Base of the left column's feature buttons: what the feature's one-time unlock popup shows and where it flies to.</summary>
public abstract class ModuleEnterButton : Behaviour
{
    [Authored] private Sprite? iconSprite = null;
    [Authored] private string unlockDesc = string.Empty;
    [Authored] private SceneObject? target = null;

    /// <summary>The feature's name in the unlock record.</summary>
    public abstract string ModuleName { get; }

    public Sprite? GetIconSprite() => iconSprite;

    public string GetUnlockDesc() => unlockDesc;

    /// <summary>Hidden while the unlock popup shows; the popup's closing animation flies to it.</summary>
    public SceneObject? GetTarget() => target;
}
