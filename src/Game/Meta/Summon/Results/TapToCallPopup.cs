using System.Collections;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Meta.Summon.Results;

/// <summary>The egg of a summon: a tap hatches it, and once the hatching has played the showcase of new comrades or the result grid follows.</summary>
public sealed class TapToCallPopup : Popup
{
    public const string HatchState = "dan_zong";

    [Authored] private Animator? eggEffect = null;
    [Authored] private Button? tapBtn = null;
    [Authored] private Transform? signObj = null;

    private CallResultData? callResultData;

    public CallResultData? CallResultData => callResultData;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        callResultData = content as CallResultData;
    }

    public void TapToCallShowItem()
    {
        if (tapBtn != null) tapBtn.Interactable = false;
        signObj?.SceneObject.SetActive(false);
        eggEffect?.SceneObject.SetActive(true);
        StartRoutine(PlayEnd(HatchState, Next));
    }

    /// <summary>Waits until the egg plays the state, then for the state's length, then runs the action; it waits without end for a state that never comes.</summary>
    public IEnumerator PlayEnd(string stateName, Action action)
    {
        while (eggEffect == null || !eggEffect.GetCurrentStateInfo(0).IsName(stateName)) yield return null;
        yield return new WaitForSeconds(eggEffect!.GetCurrentStateInfo(0).Length);
        action();
    }

    private void Next()
    {
        if (callResultData == null) return;
        if (callResultData.NewComradeIds.Count > 0 && PopupHost.Get<NewRoleShowPopup>() == null)
        {
            PopupHost.Show<NewRoleShowPopup>(callResultData);
            return;
        }
        if (PopupHost.Get<ShowCallResultPopup>() != null) return;
        PopupHost.Show<ShowCallResultPopup>(callResultData);
        Close();
    }
}
