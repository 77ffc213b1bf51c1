using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Meta.Comrades.Detail;

/// <summary>What the comrade detail popup shows and steps through, and what it calls back after equipping finds no free slot or after an upgrade.</summary>
public sealed class ComradeItemPopupData
{
    public ComradeItemPopupData(IReadOnlyList<MComradeExpansionData> rows, string id, Action? refresh, Action<MComradeExpansionData>? equip)
    {
        mComradeExpansionDatas = rows;
        comradeId = id;
        reFreshAction = refresh;
        onEquipAction = equip;
    }

    public IReadOnlyList<MComradeExpansionData> mComradeExpansionDatas;

    /// <summary>The comrade shown; rewritten as the player steps left or right.</summary>
    public string comradeId;

    public Action<MComradeExpansionData>? onEquipAction;

    public Action? reFreshAction;
}
