using Dunmoor.Engine.Animation;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Meta.Comic;

/// <summary>Placed on the comic controller's last state: leaving that state ends the comic shown.</summary>
public sealed class ComicAnimationEndCallback : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
        if (PopupHost.Current != null) PopupHost.Get<ComicPopup>()?.EndComic();
    }
}
