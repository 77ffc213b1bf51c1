/*
 * Keeps the mission bar in step with the mission manager. Init subscribes to the events, InitData
 * caches the current mission's row and InitUI draws it, with the first drawing held back until
 * Start. Later events pass through EventCallback to Refresh, which repeats InitData and InitUI in
 * that order because InitUI draws only the cached row. A tap asks the manager to claim, and its
 * answer decides between the reward flight and the mission's command.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.Data.Localization;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge;
using Dunmoor.Game.Meta.Missions;

namespace Dunmoor.Game.Meta.MainScreen;

/// <summary>
/// The mission bar: the current mission's title, description with progress and first reward. It refreshes on the
/// mission chain's events, and a tap claims a complete mission or, for a running one, goes where its command says.
/// </summary>
public sealed class MainMissionPopup : Popup
{
    public const string MISSION_BEEN_CLAIMED = "MISSION_BEEN_CLAIMED";

    private static readonly string[] Events =
    [
        MissionManager.CURRENT_MISSION_NEW, MissionManager.CURRENT_MISSION_COMPLETED, MissionManager.MISSION_PROGRESS_CHANGE,
        MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END, MergeManager.MERGE_ITEM_MAX_LEVEL_CHANGE,
    ];

    [Authored] private SceneObject? missionLayout = null;
    [Authored] private GameRichText? titleText = null;
    [Authored] private GameRichText? descriptionText = null;
    [Authored] private GameImage? rewardIcon = null;
    [Authored] private GameRichText? rewardCountText = null;
    [Authored] private SceneObject? rewardTips = null;

    /// <summary>
    /// Holds one delegate for both adding and removing, so OnDestroy takes off exactly what Init
    /// put on.
    /// </summary>
    private readonly EngineEventManager.EventCallback onEvent;
    private IMissionManager? missionManager;
    private MMissionData? mMissionData;
    private bool isOnStart;
    private bool isSetData;
    private bool listening;

    public MainMissionPopup() => onEvent = EventCallback;

    public MMissionData? MissionData => mMissionData;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        // A repeated Init must not add the listeners twice, or one event would refresh the bar
        // several times.
        if (!listening)
        {
            listening = true;
            foreach (var name in Events) EngineEventManager.AddEventListener(name, onEvent);
        }
        InitData();
        InitUI();
    }

    protected override void Start()
    {
        isOnStart = true;
        InitUI();
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        listening = false;
        foreach (var name in Events) EngineEventManager.RemoveEventListener(name, onEvent);
    }

    public void InitData()
    {
        missionManager = GlobalContext.GetInstance().MissionManager;
        var id = missionManager.GetCurrentMission();
        // An id of 0 or less means there is no current mission. The null row makes InitUI hide the
        // layout and a tap do nothing; isSetData is still set, since it records that the data was
        // read, not that a mission exists.
        mMissionData = id > 0 ? MMissionData.FindData(id) : null;
        isSetData = true;
    }

    public void InitUI()
    {
        // Needs both Start and InitData to have run, in either order. A call from Init before
        // Start returns here, and Start's own call then draws the bar.
        if (!isOnStart || !isSetData) return;
        if (mMissionData == null)
        {
            missionLayout?.SetActive(false);
            return;
        }
        missionLayout?.SetActive(true);
        titleText?.FormatTextByKey(mMissionData.nameKey ?? string.Empty, mMissionData.id);
        if (descriptionText != null) descriptionText.text = GetDescriptionText(mMissionData);
        // Only the first reward is pictured, while a claim flies each of them. Without a reward
        // the icon and count are cleared, so nothing of the previous mission stays on the bar.
        var reward = mMissionData.reward is { Length: > 0 } rewards ? rewards[0] : null;
        if (rewardIcon != null) rewardIcon.Sprite = reward == null ? null : GlobalContext.GetInstance().RewardManager.GetIconSprite(reward);
        if (rewardCountText != null) rewardCountText.text = reward?.count?.ToString() ?? string.Empty;
        rewardTips?.SetActive(missionManager?.IsCompleted == true);
    }

    /// <summary>The description with the progress; a complete mission shows its target in place of the progress.</summary>
    public string GetDescriptionText(MMissionData row)
    {
        var manager = missionManager ?? GlobalContext.GetInstance().MissionManager;
        var complete = manager.IsCompleted;
        var args = row.mission?.args ?? [];
        var key = row.descriptionKey ?? string.Empty;
        // Takes the index of the target in args, not the target itself. For a kill mission with
        // args ["30"] and a progress of 12 the text gets 12 and 30; once complete it gets 30 and
        // 30, whatever the counter says.
        string Progress(int target) => complete ? Arg(args, target) : manager.GetCurrentMissionProgress().ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (row.mission?.type)
        {
            case EMissionType.AttributeLevel:
                return LanguageManager.Get(key, LanguageManager.Get(MAttributeData.FindData(Arg(args, 0))?.name), Progress(1), Arg(args, 1));
            case EMissionType.DungeonLevel:
            {
                // A stage has no running count, so the text gets only the stage's name, built from
                // its difficulty key and dungeon name. An unknown stage or one without a
                // difficulty gives an empty name.
                var stage = MDungeonData.FindData(Arg(args, 0));
                var stageText = stage?.difficulty is { Length: > 0 } difficulty ? LanguageManager.Get(difficulty, stage.dungeonName) : string.Empty;
                return LanguageManager.Get(key, stageText);
            }
            // With two arguments args[0] picks the call's row and args[1] is the target. With
            // fewer the guard fails and the general case below reads args[0] as the target.
            case EMissionType.CallItemTimes when args.Length >= 2:
                return LanguageManager.Get(key, LanguageManager.Get(MCallItemData.FindData(args[0])?.titleKey), Progress(1), args[1]);
            case EMissionType.KillCount or EMissionType.MergeItemLevel or EMissionType.MergeItemTimes or EMissionType.CallItemTimes:
                return LanguageManager.Get(key, Progress(0), Arg(args, 0));
            default:
                return string.Empty;
        }
    }

    /// <summary>Any of the bar's events refreshes it, except another attribute's level-up during an attribute mission.</summary>
    public void EventCallback(EngineEvent e)
    {
        if (e.eventType == MAttributeData.PLAYER_ATTRIBUTE_UP_LEVEL_END && mMissionData?.mission is { type: EMissionType.AttributeLevel } goal)
        {
            // A complete mission already shows its target in place of the progress, so a further
            // level-up would not change the text.
            if (missionManager?.IsCompleted == true) return;
            if (e.eventParams is not EAttribute attribute || MAttributeData.GetEAttributeName(attribute) != Arg(goal.args ?? [], 0)) return;
        }
        Refresh();
    }

    /// <summary>Claims a complete mission and flies its rewards in; otherwise follows the mission's command.</summary>
    public void OnClickRewards()
    {
        if (mMissionData == null) return;
        // Taken before the claim, because an event raised during the claim or by the dispatch
        // below can reach EventCallback and replace mMissionData. The flight must show the claimed
        // mission's rewards, not the next one's.
        var rewards = mMissionData.reward ?? [];
        var manager = missionManager ?? GlobalContext.GetInstance().MissionManager;
        if (!manager.ClaimRewards())
        {
            PopupNavigation.Show(mMissionData.gotoCommand);
            return;
        }
        EngineEventManager.DispatchEvent(MISSION_BEEN_CLAIMED, null);
        var from = rewardIcon?.Transform.Position ?? Transform.Position;
        foreach (var reward in rewards) CollectEffectsPopup.PlayItemEfect(reward, from);
        Refresh();
    }

    private void Refresh()
    {
        InitData();
        InitUI();
    }

    /// <summary>
    /// An index past the end reads as empty text, so a row with too few arguments leaves a gap in
    /// the description instead of throwing.
    /// </summary>
    private static string Arg(string[] args, int index) => index < args.Length ? args[index] : string.Empty;
}
