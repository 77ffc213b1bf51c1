using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Core.RedPoints;

/// <summary>Base of the merge-upgrade dots: the attribute screen is open and one merge attribute is unlocked and affordable.</summary>
public abstract class MergeUpgradeRedPointLogic : AbstractRedPointLogic
{
    private readonly EMergeAttribute attribute;
    private MMergeAttributeData? row;

    protected MergeUpgradeRedPointLogic(string parent, EMergeAttribute attribute)
        : base(parent) => this.attribute = attribute;

    public override bool IsActive()
    {
        if (!ModuleUnlock.IsUnlocked(ConditionTrigger.GetInstance(), nameof(ESystemModelType.Attribute))) return false;
        row ??= MMergeAttributeData.FindData(MMergeAttributeData.GetEMergeAttributeName(attribute));
        if (row == null) return false;
        var merge = Context.MergeManager;
        return merge.IsMergeAttributeUnlock(row) && merge.IsEnoughCurrencyUpgradeMergeAttribute(row);
    }
}
