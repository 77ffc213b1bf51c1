using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Reward;

/// <summary>
/// A counter that reward icons of one item type (and id) fly to: registered with the reward manager while it
/// exists, it plays its landing sound per icon and runs its refresh event when a whole fly-in has arrived.
/// </summary>
public sealed class CollectEffectSlot : Behaviour, ICollectEffectSlot
{
    [Authored] private EItemType itemType = EItemType.Currency;
    [Authored] private string itemId = string.Empty;
    [Authored] private string audioName = string.Empty;
    [Authored] private UIEvent refreshEvent = new();

    public CollectEffectSlot()
    {
        RefreshCallback = OnRefresh;
        LandedCallback = OnItemCompleted;
    }

    public Action RefreshCallback { get; }

    public Action LandedCallback { get; }

    public Vector3 GetPosition() => Transform.Position;

    public EItemType GetItemType() => itemType;

    public string? GetItemId() => itemId?.Trim();

    public void OnRefresh() => refreshEvent?.Invoke();

    public void OnItemCompleted()
    {
        if (!string.IsNullOrEmpty(audioName)) SoundController.SoundPlay(audioName, 0f, 0f);
    }

    // The refresh's authored listeners find their methods when the counter is made, not at the first landing.
    protected override void Awake()
    {
        refreshEvent?.PrepareAuthoredListeners();
        // A fly-in's icons land one after another while the sounds of the first still play: they take sounds made here.
        if (!string.IsNullOrEmpty(audioName)) SoundController.ReserveSpareSounds(audioName, CollectEffectsPopup.MaxIcons);
        GlobalContext.GetInstance().RewardManager.AddEffectSlot(this);
    }

    protected override void OnDestroy() => GlobalContext.GetInstance().RewardManager.RemoveEffectSlot(this);
}
