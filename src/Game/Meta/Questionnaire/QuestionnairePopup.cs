using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Foundation.Web;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Rewards;

namespace Dunmoor.Game.Meta.Questionnaire;

/// <summary>
/// The survey invitation. Confirm opens the survey page (an absolute https address only) and closes; the page's
/// success reply pays the configured draw props once per survey version.
/// </summary>
public sealed class QuestionnairePopup : Popup
{
    public const string Title = "Questionnaire";

    [Authored] private SceneObject? hand = null;
    [Authored] private GameRichText? rewardCountTxt = null;
    [Authored] private SceneObject? rewardTextPart = null;

    /// <summary>Run after paying: the button hides its reward hint.</summary>
    public Action? hideItem;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        Draw();
    }

    public void Draw()
    {
        var manager = GlobalContext.GetInstance().QuestionnaireManager;
        hand?.SetActive(!manager.isFirstOpen());
        rewardCountTxt?.FormatText("x{0}", RewardText().ToInt());
        rewardTextPart?.SetActive(manager.isCanReceive());
    }

    public void CancelBtn() => Close();

    /// <summary>Opens the survey page through the SDK when the server names an absolute https page (none named: nothing to open); closes in any case.</summary>
    public void SureBtn()
    {
        var context = GlobalContext.GetInstance();
        var manager = context.QuestionnaireManager;
        if (!manager.isFirstOpen()) manager.FirstOpenSave();
        var url = context.DunmoorDatabaseManager.GetSystemInfo<string?>(QuestionnaireManager.FORMS_LINK, null);
        // No link (the server's default) means there is no page to open yet; any other text must be an https page.
        if (!string.IsNullOrWhiteSpace(url) && PageOpener.TryAccept(url, Uri.UriSchemeHttps, out var page)) context.KelvarinSdk.OpenWeb(page.AbsoluteUri, Title, OnPageDone);
        Close();
    }

    /// <summary>The page reported success: pays the unpaid survey version once.</summary>
    public void OnPageDone(float _)
    {
        var context = GlobalContext.GetInstance();
        var manager = context.QuestionnaireManager;
        if (!manager.isCanReceive()) return;
        var item = new ItemData(PropID.DRAW_PROP, new GameBigInteger(RewardText()), EItemType.Prop);
        context.RewardManager.AddReward(item);
        manager.SaveQuestionnaireVersion();
        PopupHost.Show<SpinGetRewardPopup>(item);
        hideItem?.Invoke();
        if (IsAlive && !SceneObject.IsDestroyed) Draw();
    }

    private static string RewardText()
    {
        var text = MSystemConfig.FindData(MSystemConfigKey.FORMS_REWARDS_DRAW)?.value;
        return string.IsNullOrWhiteSpace(text) ? "0" : text;
    }
}
