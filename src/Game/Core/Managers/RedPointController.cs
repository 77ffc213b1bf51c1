/*
 * Answers whether a named red dot is on, using a dictionary of rules that the constructor fills.
 * Parents hold no list of children: each rule names its parent, and GetActive searches the whole
 * dictionary for rules naming the asked id. Nothing is cached, so each call asks the rules afresh.
 */
using Dunmoor.Game.Core.RedPoints;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The fixed tree of red-dot rules, registered when the controller is made (once per run).</summary>
public sealed class RedPointController : IRedPointController
{
    private readonly Dictionary<string, IRedPoint> redPointDic = new(StringComparer.Ordinal);

    public RedPointController()
    {
        AddRedPoint(LuckySpinRedPoint.id, new LuckySpinRedPoint(string.Empty));
        AddRedPoint(DailySignRedPoint.id, new DailySignRedPoint(string.Empty));
        AddRedPoint(MainMissionRedPoint.id, new MainMissionRedPoint(string.Empty));
        AddRedPoint(ShopPopupRedPoint.id, new ShopPopupRedPoint(string.Empty));
        AddRedPoint(CallItemPopupCallSingleRedPoint.id, new CallItemPopupCallSingleRedPoint(ShopPopupRedPoint.id));
        AddRedPoint(CallItemPopupCallMultipleRedPoint.id, new CallItemPopupCallMultipleRedPoint(ShopPopupRedPoint.id));
        AddRedPoint(PlayerAttributePopupRedPoint.id, new PlayerAttributePopupRedPoint(string.Empty));
        AddRedPoint(AttributePopupUpgradeMergeItemByDiamondRedPoint.id, new AttributePopupUpgradeMergeItemByDiamondRedPoint(PlayerAttributePopupRedPoint.id));
        AddRedPoint(AttributePopupUpgradeMergeItemByGoldRedPoint.id, new AttributePopupUpgradeMergeItemByGoldRedPoint(PlayerAttributePopupRedPoint.id));
    }

    public void AddRedPoint(string id, IRedPoint redPoint) => redPointDic[id] = redPoint;

    public bool GetActive(string? id)
    {
        if (string.IsNullOrEmpty(id) || !redPointDic.TryGetValue(id, out var rule)) return false;
        if (rule.IsActive()) return true;
        // Reached only when the rule itself is off: the shop dot, for example, still lights when
        // one of the two call rules registered under it holds. Parent ids must not form a cycle,
        // or this recursion would not end while the rules in it are off.
        foreach (var pair in redPointDic)
        {
            if (pair.Value.GetParent() == id && GetActive(pair.Key)) return true;
        }
        return false;
    }
}
