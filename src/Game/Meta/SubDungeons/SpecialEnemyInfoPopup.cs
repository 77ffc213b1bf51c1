/*
 * Finds a special enemy's row from the popup's content and holds the battle paused until the popup
 * closes. Init and Start both call InitUI, and it draws only once the row is found and Start has
 * run, so either may come first.
 */
using System.Globalization;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Images;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.Sprites;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>Name, picture and description of one special enemy; the battle stands paused while it is open.</summary>
public sealed class SpecialEnemyInfoPopup : Popup
{
    [Authored] private GameRichText? nameTxt = null;
    [Authored] private GameRichText? descTxt = null;
    [Authored] private GameImage? modelImage = null;

    private bool isOnStart;
    private MSpecialEnemyData? row;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        // The id may arrive as a number or as text; null content becomes an empty id.
        row = MSpecialEnemyData.FindData(Convert.ToString(content, CultureInfo.InvariantCulture) ?? string.Empty);
        // The pause comes before any check of the row, so an unknown id pauses the battle too, and
        // Close is what resumes it.
        SceneComponentSingleton<IBattleUpdateManager>.GetInstance()?.Pause();
        InitUI();
    }

    public override void Close()
    {
        base.Close();
        SceneComponentSingleton<IBattleUpdateManager>.GetInstance()?.Play();
    }

    public void OnClickBtnClose() => Close();

    protected override void Start()
    {
        isOnStart = true;
        InitUI();
    }

    private void InitUI()
    {
        if (!isOnStart || row == null) return;
        nameTxt?.TextByKey(row.name ?? string.Empty);
        descTxt?.TextByKey(row.desc ?? string.Empty);
        if (modelImage != null) modelImage.Sprite = SpriteManager.GetInstance().GetSpecialEnemyModel(row.modelSprite);
    }
}
