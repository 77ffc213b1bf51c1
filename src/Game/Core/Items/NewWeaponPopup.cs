using System.Globalization;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Core.Items;

/// <summary>
/// The reveal of a weapon level reached for the first time, shown with the level as content: for half a second
/// neither the shade nor the information shows, then both do. OK flies the first-own reward to its counter; the
/// merge core has granted it already.
/// </summary>
public sealed class NewWeaponPopup : Popup
{
    public const float RevealSeconds = 0.5f;
    public const string ShadeName = "Shade";

    [Authored] private UIRect? context = null;
    [Authored] private GameRichText? levelText = null;
    [Authored] private ItemIcon? itemIcon = null;
    [Authored] private GameRichText? nameText = null;
    [Authored] private GameImage? rewardIcon = null;
    [Authored] private GameRichText? rewardCount = null;

    private MWeaponLevelData? data;
    private Image? shadeImage;
    private float defA = 1f;

    public MWeaponLevelData? Data => data;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        context?.SceneObject.SetActive(false);
        ChangeShade(false);
        if (content is int level)
        {
            data = MWeaponLevelData.FindData(level);
            InitUI();
        }
        StartDelayedCall(RevealSeconds, static popup => ((NewWeaponPopup)popup).Reveal());
    }

    public void InitUI()
    {
        if (data == null) return;
        levelText?.FormatText("LV.{0}", data.id.ToString(CultureInfo.InvariantCulture));
        itemIcon?.SetData(new ItemData { id = MWeaponLevelData.WEAPON_ITEM_ID }, data.id);
        nameText?.TextByKey(data.name ?? string.Empty);
        if (rewardIcon != null) rewardIcon.Sprite = SpriteManager.GetInstance().GetItemIconSprite(data.firstOwnReward);
        if (rewardCount != null) rewardCount.text = data.firstOwnReward?.count?.ToString() ?? string.Empty;
    }

    /// <summary>Sets the shade to its authored alpha, or clear; the shade is the popup's child named "Shade".</summary>
    public void ChangeShade(bool isShow)
    {
        if (shadeImage is not { IsAlive: true })
        {
            shadeImage = Transform.Find(ShadeName)?.SceneObject.GetComponentInChildren<Image>(true);
            if (shadeImage == null) return;
            defA = shadeImage.Color.A;
        }
        shadeImage.Color = shadeImage.Color with { A = isShow ? defA : 0f };
    }

    public void OnClickBtnOK()
    {
        if (data?.firstOwnReward is { } reward && rewardIcon != null)
        {
            CollectEffectsPopup.PlayItemEfect(reward, rewardIcon.Transform.Position, null);
        }
        Close();
    }

    public void CloseBtnClick() => Close();

    /// <summary>Closes and gives the shade its authored alpha back, so the next popup over it finds it as authored.</summary>
    public override void Close()
    {
        base.Close();
        ChangeShade(true);
    }

    // Half a second after the showing: a delayed call, which the scheduler keeps, rather than a routine of its own.
    private void Reveal()
    {
        ChangeShade(true);
        context?.SceneObject.SetActive(true);
    }
}
