/*
 * Holds a dialogue behind a gate that either of two routes can open, both ending in the shared
 * trigger flag. A claim event can set the flag after navigating to the main view, while the gate's
 * coroutine tests mission and view once a frame. Passing the gate locks the board, and ending the
 * talk unlocks it.
 */
using System.Collections;
using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Meta.MainScreen;

namespace Dunmoor.Game.Tutorial.Steps.Conversations;

/// <summary>
/// Introduces the auto-merge prop once mission 46 is current: a claim that reaches it sends the player back to the
/// board, and the dialogue opens as soon as the board's main view shows with the mission past 45.
/// </summary>
public sealed class UseAutoMergePropConversationStep : GatedConversationStep
{
    public const int Mission = 46;

    /// <summary>
    /// Kept in a field so that adding and removing the listener pass the same delegate.
    /// </summary>
    private readonly EngineEventManager.EventCallback onMissionClaimed;
    private bool isTrigger;
    private bool listening;

    public UseAutoMergePropConversationStep() => onMissionClaimed = OnMissionClaimed;

    protected override void Start()
    {
        EventExpand.AddEventListener(MainMissionPopup.MISSION_BEEN_CLAIMED, onMissionClaimed);
        listening = true;
        base.Start();
    }

    private void OnMissionClaimed(EngineEvent _)
    {
        var missions = GlobalContext.GetInstance().MissionManager;
        // A missing bottom popup gives null, which also returns here; the listener stays on for a
        // later claim.
        if (isTrigger || missions.GetCurrentMission() != Mission || missions.IsClaimRewards || Bottom?.IsNotOpenOtherPopup() != true) return;
        PopupNavigation.Show("MAIN");
        isTrigger = true;
        StopListening();
    }

    protected override IEnumerator WaitExecuteBefore()
    {
        // With Mission at 46 the test is above 45, so 46 and 47 both pass on the main view, with
        // no claim event needed.
        while (!isTrigger && !(GlobalContext.GetInstance().MissionManager.GetCurrentMission() > Mission - 1 && Bottom?.IsOnMainPopup(EPopupType.MainMerge) == true))
        {
            yield return null;
        }
        isTrigger = true;
        ShowMask(false);
        SetMergeAreaEnable(true);
    }

    public override void NextStep()
    {
        SetMergeAreaEnable(false);
        base.NextStep();
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    private static MainBottomPopup? Bottom => OpenPopups.Exact<MainBottomPopup>();

    private void StopListening()
    {
        // Reached from both the claim and destruction, so the flag lets only the first call remove
        // the listener.
        if (!listening) return;
        listening = false;
        EventExpand.RemoveEventListener(MainMissionPopup.MISSION_BEEN_CLAIMED, onMissionClaimed);
    }
}
