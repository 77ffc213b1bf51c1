using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Meta.SubDungeons;

namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>Opens the first side dungeon from its row; without that row's enter button the step moves on.</summary>
public sealed class EnterFirstDungeonTutorialStep : ButtonGuideStep
{
    protected override Button? FindTarget() => PopupHost.Get<SubDungeonPopup>()?.GetEnterDungeonBtnByIndex(0);

    protected override ButtonSkip SkipRule() => btn == null ? ButtonSkip.HideMask : ButtonSkip.None;

    protected override SceneObject? RaisedObject() => btn?.SceneObject;
}
