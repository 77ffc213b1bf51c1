using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.RedPoints;

/// <summary>
/// Base of the two summon dots. Their entry flag is set once per run and cleared by the first draw, or by closing
/// the summon screen while holding draw tokens; the dots that count tokens only show while it is set.
/// </summary>
public abstract class DrawRedPointLogic : AbstractRedPointLogic
{
    public const string CALL_POPUP_ON_CALL_ITEM = "CALL_POPUP_ON_CALL_ITEM";
    public const string CALL_POPUP_CLOSE_POPUP = "CALL_POPUP_CLOSE_POPUP";

    protected static readonly GameBigInteger One = new(1);

    private readonly EngineEventManager.EventCallback onCallItem;
    private bool isEnterGame = true;

    protected DrawRedPointLogic(string parent)
        : base(parent)
    {
        onCallItem = OnCallItem;
        EngineEventManager.AddEventListener(CALL_POPUP_ON_CALL_ITEM, onCallItem);
        EngineEventManager.AddEventListener(CALL_POPUP_CLOSE_POPUP, OnClosePopup);
    }

    public bool IsEnterGame => isEnterGame;

    /// <summary>The draw-token balance.</summary>
    protected static GameBigInteger DrawProps() => Context.CallItemManager.GetCallPropById(PropID.DRAW_PROP);

    protected static bool IsShopUnlocked() => ModuleUnlock.IsUnlocked(Conditions.ConditionTrigger.GetInstance(), nameof(ESystemModelType.Shop));

    private void OnCallItem(EngineEvent e)
    {
        isEnterGame = false;
        EngineEventManager.RemoveEventListener(CALL_POPUP_ON_CALL_ITEM, onCallItem);
    }

    private void OnClosePopup(EngineEvent e)
    {
        if (GameBigInteger.Compare(DrawProps(), GameBigInteger.ZERO) > 0) isEnterGame = false;
    }
}
