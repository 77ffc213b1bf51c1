/*
 * Prepares the shared ground for battle tests by pointing the static battle data and random seed
 * sources at fixtures in the constructor. Dispose must run after each test, because those statics
 * outlive the instance and would carry its data into the next one.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Contexts;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A headless frame loop with a battle update manager in the scene and fixture battle data.</summary>
public abstract class BattleTest : GameStateTest
{
    protected BattleTest()
    {
        Host = new HeadlessHost();
        Manager = new SceneObject("BattleUpdate").AddComponent<BattleUpdateManager>();
        Data = new FakeBattleData();
        BattleData.Source = Data;
        // A constant seed makes random choices drawn from it repeat from run to run.
        BattleRandomSeed.Source = () => 7;
    }

    protected HeadlessHost Host { get; }

    protected BattleUpdateManager Manager { get; }

    protected FakeBattleData Data { get; }

    public override void Dispose()
    {
        BattleData.Source = new EmptyBattleDataSource();
        BattleRandomSeed.Source = null;
        Host.Dispose();
        base.Dispose();
    }
}
