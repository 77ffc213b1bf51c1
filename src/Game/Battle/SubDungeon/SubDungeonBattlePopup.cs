using System.Collections;
using System.Globalization;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.SubDungeon;

/// <summary>
/// The battle popup of a side-dungeon run. Its content is the title key, the level row and the side-dungeon id; the
/// arena screen is the template the level row names, placed under the popup's first child. Closing it destroys the
/// battle.
/// </summary>
public sealed class SubDungeonBattlePopup : Popup
{
    public const string ArenaFolder = "Battle/SubDungeon/";

    private SubDungeonBattleArenaUI? battleArenaUI;

    public IGlobalContext Context => GlobalContext.GetInstance();

    public SubDungeonBattleArenaUI? ArenaUI => battleArenaUI;

    public override void Init(PopupHost host, object? content)
    {
        if (content is not object?[] { Length: 3 } items || items[1] is not ISubDungeonData row)
        {
            throw new ArgumentException("SubDungeonBattlePopup is shown with the title, the level row and the side-dungeon id.", nameof(content));
        }
        base.Init(host, content);
        var path = NamedTemplatePath.Of(ArenaFolder, row.ArenaUiTemplate);
        var parent = SceneObject.Transform.ChildCount > 0 ? SceneObject.Transform.GetChild(0) : SceneObject.Transform;
        var arena = path == null ? null : new TemplateData(path).CreateObjectUI(parent);
        battleArenaUI = arena?.GetComponentInChildren<SubDungeonBattleArenaUI>();
        if (battleArenaUI == null) return;
        battleArenaUI.SetTitle(items[0]);
        var battle = battleArenaUI.GetBattleBase();
        if (battle == null || row is not IDungeonData level) return;
        var id = Convert.ToString(items[2], CultureInfo.InvariantCulture) ?? string.Empty;
        battle.Init(new SubBattleContext(id, level, Context, battle) { IsCanCharge = false });
    }

    public override void Close()
    {
        base.Close();
        var battle = battleArenaUI?.GetBattleBase();
        if (battle != null && battle.IsAlive) SceneObject.Destroy(battle.SceneObject);
    }

    /// <summary>Whole seconds left of the level's limit, or −1 for a level without one.</summary>
    public int GetRemainingTime()
    {
        var battle = battleArenaUI?.GetBattleBase();
        return battle == null ? -1 : RemainingTime(battle.GetLimitTime(), battle.GetBattleRunTime());
    }

    /// <summary>The limit minus the battle time, kept inside 0 and the limit; −1 for no limit.</summary>
    public static int RemainingTime(int limit, float battleTime) => limit <= 0 ? -1 : (int)Math.Clamp(limit - battleTime, 0f, limit);

    protected override void Start()
    {
        if (battleArenaUI != null) StartRoutine(RunArena(battleArenaUI));
    }

    private static IEnumerator RunArena(SubDungeonBattleArenaUI arena)
    {
        yield return arena.OnStart();
    }
}
