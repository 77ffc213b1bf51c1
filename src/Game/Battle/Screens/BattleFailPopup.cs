using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Battle.Screens;

/// <summary>The defeat popup: hints from the first battle-failure row, each with an optional button to the screen that helps.</summary>
public sealed class BattleFailPopup : Popup
{
    /// <summary>The merge hint the tutorial points at is the fourth item.</summary>
    public const int GoMergeTipIndex = 3;

    [Authored] private TemplateAsset? battleFailTipsItemTemplate = null;
    [Authored] private UIRect? battleFailTipsItemParent = null;
    [Authored] private GameImage? titleIcon = null;
    [Authored] private GameRichText? titleTxt = null;
    [Authored] private Sprite[] bannerSprites = [];

    public int BannerCount => bannerSprites.Length;

    /// <summary>The fourth hint item's object, or none with fewer items.</summary>
    public SceneObject? GetGoMergeTipObj() =>
        battleFailTipsItemParent is { } parent && parent.ChildCount > GoMergeTipIndex ? parent.GetChild(GoMergeTipIndex).SceneObject : null;

    /// <summary>The fourth hint item's goto button (shown or not), or none.</summary>
    public GameButton_RichText? GetGoMergeTipGoBtn() => GetGoMergeTipObj()?.GetComponent<BattleFailTipsItem>()?.GotoBtn;

    /// <summary>
    /// After a lost round the popup opens only over the plain main screen: never during a side-dungeon run, nor over a
    /// tab's screen, another popup with the shade, one of the main screen's other popups or a tutorial step, so a player
    /// who keeps losing a stage is not interrupted elsewhere. A scene without the bottom bar (a demo) always shows it.
    /// </summary>
    public static bool MayOpenAfterLoss()
    {
        if (PopupHost.Current is not { } host || SubDungeonScreens.IsRunOpen) return false;
        if (TutorialOverlay.IsShowing) return false;
        if (OpenPopups.First<IMainBottomBar>() is not { } bar) return true;
        if (!bar.IsNotOpenOtherPopup()) return false;
        foreach (var tab in bar.States)
        {
            if (tab.IsOpen) return false;
        }
        var list = host.VisiblePopups;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].GetPopupBlockingType != BlockingType.NotBlocking && !list[i].IsDisappearing) return false;
        }
        return true;
    }

    protected override void Start()
    {
        if (MBattleFailTips.First() is not { } row) return;
        var sprites = SpriteManager.GetInstance();
        if (titleIcon != null) titleIcon.Sprite = sprites.GetBattleFailIcon(row.titleIcon);
        titleTxt?.TextByKey(row.titleTxt ?? string.Empty);
        if (row.descs == null || battleFailTipsItemTemplate == null || battleFailTipsItemParent == null) return;
        for (var i = 0; i < row.descs.Count; i++)
        {
            var obj = SceneObject.Instantiate(battleFailTipsItemTemplate, battleFailTipsItemParent);
            obj.Transform.LocalPosition = Vector3.Zero;
            obj.Transform.LocalScale = Vector3.One;
            var icon = sprites.GetBattleFailIcon(Entry(row.icons, i));
            var banner = sprites.GetBattleFailIcon(Entry(row.bannerBgs, i));
            obj.GetComponent<BattleFailTipsItem>()?.InitData(icon, row.descs[i], banner, Entry(row.gotoCommands, i));
        }
        // The hints are built after the popup switched its buttons off for the appearing: theirs go off until it has appeared too.
        if (IsAppearing) SetHintButtons(false);
    }

    protected override void OnAppeared()
    {
        var appearing = IsAppearing;
        base.OnAppeared();
        if (appearing) SetHintButtons(true);
    }

    private void SetHintButtons(bool enabled)
    {
        if (battleFailTipsItemParent == null) return;
        for (var i = 0; i < battleFailTipsItemParent.ChildCount; i++)
        {
            if (battleFailTipsItemParent.GetChild(i).SceneObject.GetComponent<BattleFailTipsItem>()?.GotoBtn is { } button) button.Enabled = enabled;
        }
    }

    private static string Entry(List<string>? list, int i) => list != null && i < list.Count ? list[i] : string.Empty;
}
