using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Merge.Views;

/// <summary>Opens the merge screen once in the merge demo scene, as soon as the popup host knows it and the managers are ready.</summary>
public sealed class MergeDemoOpener : Behaviour
{
    public MergePopup? Popup { get; private set; }

    protected override void Update()
    {
        if (Popup != null || PopupHost.GetPopupTemplate<MergePopup>() == null) return;
        if (!GlobalContext.GetInstance().MergeManager.IsAfterInitDatas) return;
        Popup = PopupHost.Show<MergePopup>();
    }
}
