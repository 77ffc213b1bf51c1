namespace Dunmoor.Game.Core.MergeBoard;

/// <summary>A view of one fighter's weapon slot: slot 0 is the main hero's, slot i a comrade slot's.</summary>
public sealed class MergeWeaponSlotData : MergeItemSlotData
{
    public const string MainHeroId = "role1";

    /// <summary>"role1" for the main hero; the equipped comrade's id, or none.</summary>
    public string? comradeId;

    public bool HasComrade => !string.IsNullOrEmpty(comradeId);
}
