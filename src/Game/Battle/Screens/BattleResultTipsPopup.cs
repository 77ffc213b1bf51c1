using System.Collections;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Status;

namespace Dunmoor.Game.Battle.Screens;

/// <summary>Flashes the win (status 1) or loss (status 0) look for a fixed time, then closes itself.</summary>
public sealed class BattleResultTipsPopup : Popup
{
    [Authored] private IUIStatus[] uiStatus = [];
    [Authored] private float showTime = 1.2f;

    public int Status { get; private set; } = -1;

    public float ShowTime => showTime;

    /// <summary>Content: the boxed win flag.</summary>
    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        Status = content is true ? 1 : 0;
        uiStatus.SetStatus(Status);
    }

    protected override void Start() => StartRoutine(CloseLater());

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(showTime);
        Close();
    }
}
