/*
 * Steps through a queue of new comrade ids, one per tap. Init copies the ids from the summon's
 * result and shows the first; TapToShowNext shows the others and, once the queue is empty, closes
 * this popup and hands the same result to ShowCallResultPopup. InitShow sets the current comrade
 * before SetSkill and SetRole, which read it from the shared field and do nothing while it is
 * null.
 */
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Comrades.Detail;

namespace Dunmoor.Game.Meta.Summon.Results;

/// <summary>The showcase of the comrades a summon brought for the first time: one per tap, with its figure, name, skills and a backdrop by quality; then the result grid.</summary>
public sealed class NewRoleShowPopup : Popup
{
    public const int ModelSortOrder = 4;
    public const float ModelScale = 2.4f;

    [Authored] private GameRichText? roleNameText = null;
    [Authored] private Transform? roleParent = null;
    [Authored] private GameRichText? activeSkillNameText = null;
    [Authored] private GameRichText? activeSkillDescText = null;
    [Authored] private ComradeSkill? comradeSkill = null;
    [Authored] private ComradeSkillItem[] comradeSkillItemTemplates = [];
    [Authored] private Sprite?[] allNewBgs = [];
    [Authored] private Sprite?[] allDecos = [];
    [Authored] private Image? newBg = null;
    [Authored] private Image[] decoImg = [];
    [Authored] private Transform[] effects = [];

    /// <summary>
    /// Ids still to be shown. It is a copy because InitShow removes from it, while the result grid
    /// later needs the full list for its badges.
    /// </summary>
    private readonly List<string> firstOwnItems = new();
    private CallResultData? callResultData;
    private MComradeExpansionData? mComradeExpansionData;

    /// <summary>The comrade on show.</summary>
    public MComradeExpansionData? Shown => mComradeExpansionData;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        // Any other content leaves the popup without a result, and a tap then opens nothing.
        if (content is not CallResultData data) return;
        callResultData = data;
        firstOwnItems.Clear();
        firstOwnItems.AddRange(data.NewComradeIds);
        InitShow();
    }

    public void InitShow()
    {
        if (firstOwnItems.Count == 0) return;
        mComradeExpansionData = MComradeExpansionData.FindData(firstOwnItems[0]);
        SetSkill();
        SetRole();
        // The id on show leaves the queue, so the count holds only those still to come. With three
        // new ids, Init shows the first, two taps show the rest and the third tap opens the grid.
        firstOwnItems.RemoveAt(0);
    }

    public void SetSkill()
    {
        if (mComradeExpansionData != null) ComradeSkills.Show(mComradeExpansionData, ComradeSkills.AllUnlocked, comradeSkill, activeSkillNameText, activeSkillDescText, comradeSkillItemTemplates);
    }

    public void SetRole()
    {
        if (roleParent == null || mComradeExpansionData == null) return;
        // The previous figure goes before the unit is checked, so it never stands beside the next
        // one. Counting down keeps the remaining indexes valid as children are removed.
        for (var i = roleParent.ChildCount - 1; i >= 0; i--) SceneObject.DestroyNow(roleParent.GetChild(i).SceneObject);
        if (mComradeExpansionData.unitId is not { } unitId || MUnitData.FindData(unitId) == null) return;
        var item = MItemData.FindData(mComradeExpansionData.id);
        var model = ComradeModel.Create(mComradeExpansionData, roleParent, ModelScale);
        var layer = model.GetComponent<SetUICanvasLayer>() ?? model.AddComponent<SetUICanvasLayer>();
        // Must be cleared before the component starts, or its Start would put the authored layer
        // and order over the ones set on the next line.
        layer.IsInit = false;
        layer.SetLayer(model.Transform, ECanvasLayerType.UI, ModelSortOrder);
        var quality = item == null ? 0 : (int)item.quality;
        // Effect 0 stands for quality 2, so quality 5 turns on effect 3 and the others off. A
        // comrade without an item row counts as quality 0, which turns them all off.
        for (var i = 0; i < effects.Length; i++) effects[i]?.SceneObject.SetActive(quality == i + 2);
        roleNameText?.TextByKey(item?.name ?? string.Empty);
        // Backdrops and decorations exist for qualities 2 to 5, stored at indexes 0 to 3; any
        // other quality leaves the current ones in place.
        if (quality < 2 || quality > 5) return;
        if (newBg != null && quality - 2 < allNewBgs.Length) newBg.Sprite = allNewBgs[quality - 2];
        if (quality - 2 >= allDecos.Length) return;
        foreach (var deco in decoImg)
        {
            if (deco != null) deco.Sprite = allDecos[quality - 2];
        }
    }

    /// <summary>The next new comrade, or after the last the result grid.</summary>
    public void TapToShowNext()
    {
        if (firstOwnItems.Count > 0)
        {
            InitShow();
            return;
        }
        // With the grid already open, or no result to hand on, the showcase stays as it is.
        if (PopupHost.Get<ShowCallResultPopup>() != null || callResultData == null) return;
        Close();
        PopupHost.Show<ShowCallResultPopup>(callResultData);
    }
}
