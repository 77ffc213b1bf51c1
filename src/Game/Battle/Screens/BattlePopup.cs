using System.Collections;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Battle.Screens;

/// <summary>
/// The main line's battle popup: on start it builds the main-line context, lets the arena screen lay out the arena
/// and create the battle render, then starts the first battle. Closing it destroys the battle.
/// </summary>
public sealed class BattlePopup : Popup
{
    [Authored] private BattleArenaUIBase? battleArenaUI = null;
    [Authored] private BattleBase? battleBase = null;

    public IGlobalContext Context => GlobalContext.GetInstance();

    public BattleBase? BattleBase => battleBase;

    public BattleArenaUIBase? ArenaUI => battleArenaUI;

    /// <summary>True once the first battle has been started.</summary>
    public bool IsStarted { get; private set; }

    public override void Close()
    {
        base.Close();
        if (battleBase != null && battleBase.IsAlive) SceneObject.Destroy(battleBase.SceneObject);
    }

    protected override void Start() => StartRoutine(StartBattle());

    private IEnumerator StartBattle()
    {
        if (battleBase == null) yield break;
        var context = new BattleContext(Context.DungeonManager, Context, battleBase) { IsCanCharge = true };
        battleBase.Init(context);
        if (battleArenaUI != null) yield return battleArenaUI.OnStart();
        battleBase.FirstStartBattle();
        IsStarted = true;
    }
}
