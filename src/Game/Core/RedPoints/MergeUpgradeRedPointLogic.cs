using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.RedPoints;

/// <summary>
/// Base of the merge-upgrade dots: the attribute screen is open and one merge attribute is unlocked and affordable.
/// The price of the next level is kept until the level changes, so polling computes no big numbers.
/// </summary>
public abstract class MergeUpgradeRedPointLogic : AbstractRedPointLogic
{
    private readonly EMergeAttribute attribute;
    private MMergeAttributeData? row;
    private int pricedLevel = -1;
    private GameBigInteger price = GameBigInteger.ZERO;

    protected MergeUpgradeRedPointLogic(string parent, EMergeAttribute attribute)
        : base(parent) => this.attribute = attribute;

    public override bool IsActive()
    {
        if (!ModuleUnlock.IsUnlocked(ConditionTrigger.GetInstance(), nameof(ESystemModelType.Attribute))) return false;
        row ??= MMergeAttributeData.FindData(MMergeAttributeData.GetEMergeAttributeName(attribute));
        if (row == null) return false;
        var merge = Context.MergeManager;
        if (!merge.IsMergeAttributeUnlock(row)) return false;
        var level = merge.GetMergeAttributeLevel(attribute);
        if (level != pricedLevel)
        {
            price = merge.GetCurrency(row);
            pricedLevel = level;
        }
        return CurrencyBalance.Covers(Context.PlayerManager, row.currencyType, price);
    }
}
