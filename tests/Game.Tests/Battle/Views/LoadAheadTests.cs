using Dunmoor.Engine.Content;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Engine.Tasks;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Battle;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Screens;
using Dunmoor.Game.Battle.UnitViews;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>
/// A stage of the shipped tables fought headless with its real views: once its preparation is over, nothing is read
/// or decoded again, from the first round's first frame on, through spawns, hits, kills, the hero's level-up effect,
/// sounds and the boss's entry, also when the atlas decodes the rest of the load-ahead waits for end long after the
/// sides are ready. Frames that start or end in a round's preparation may load: the preparation loads ahead (the next
/// stages' units among them), once for every view the runtime makes.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LoadAheadTests : BattleViewFixture
{
    // Longer than the sides' preparation (the units walking in and charging, about 50 frames).
    private const int HeldFrames = 150;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_preparation_a_stage_loads_nothing_through_its_fights_kills_level_ups_sounds_and_boss_entry(bool decodesHeldBack)
    {
        var loads = ResourceLoads.Current;
        var loaded = new List<string>();
        var inFrame = new List<string>();
        var all = new List<string>();
        loads.Loaded += inFrame.Add;
        loads.Loaded += all.Add;
        if (decodesHeldBack) HoldDecodesBack();
        PopupHost.Show<BattlePopup>();
        Engine.Step(5);
        var battle = UpdateManager.Updates.OfType<BattleBase>().Single();
        for (var i = 0; i < 600 && battle.GetStatus() != GameBattleStatus.PRECESS; i++) Engine.Step();
        Assert.Equal(GameBattleStatus.PRECESS, battle.GetStatus());
        inFrame.Clear();
        void Step()
        {
            var before = battle.GetStatus();
            Engine.Step();
            if (before != GameBattleStatus.PREPARE && battle.GetStatus() != GameBattleStatus.PREPARE) loaded.AddRange(inFrame);
            inFrame.Clear();
        }

        // Fights and kills, with the rounds that follow.
        var blow = new GameBigInteger(1e12);
        var kills = 0;
        for (var i = 0; i < 600; i++)
        {
            if (i % 60 == 0 && battle.GetStatus() == GameBattleStatus.PRECESS && battle.GetRivalBattleTeam().GetBattleUnits() is [var enemy, ..] && !enemy.IsDeath)
            {
                enemy.OnHit(blow, false);
                kills++;
            }
            Step();
        }
        EventExpand.DispatchEvent(UnitRender.PLAYER_ATTRIBUTE_CHANGE, null);
        SoundController.SoundPlay("coin_land", 0, 0);
        loaded.AddRange(inFrame);
        for (var i = 0; i < 30; i++) Step();
        var walked = BattleViewLoadAhead.Of(Engine.Runtime).Walked;
        ((IChallengeBoss)battle).OnChallengeBoss();
        loaded.AddRange(inFrame);
        var bossFought = false;
        for (var i = 0; i < 600; i++)
        {
            Step();
            bossFought |= battle.GetRivalBattleTeam().GetBattleUnits().Exists(u => u.UnitInfo.IsBoss);
        }

        Assert.True(kills >= 5 && bossFought, $"{kills} kills, boss fought: {bossFought}");
        Assert.Empty(loaded);
        if (decodesHeldBack) Assert.Contains("SpriteAtlas held/SpriteAtlas/icons.spriteatlas", all);
        // The view made again for the boss walks only what is new to it, not the tables and stages it walked before.
        var again = BattleViewLoadAhead.Of(Engine.Runtime).Walked - walked;
        Assert.True(again < walked / 4, $"the boss's view walked {again} templates again, of {walked}");
    }

    // A bundle with an atlas of the screens, whose decode starts only some frames after a preparation asks for it.
    private void HoldDecodesBack()
    {
        var png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR4nGP4z8DwHwyBNAg0AABJSQl4KKDbdwAAAABJRU5ErkJggg==");
        ContentBundle.LoadFromMemory(BundleWriter.Write("held", [new BundleEntry("SpriteAtlas/icons.spriteatlas", AssetKind.SpriteAtlas, SpriteAtlasPayload.Encode(png, []))]));
        BattleViewLoadAhead.Of(Engine.Runtime).StartDecode = static async (bundle, name) =>
        {
            await FrameTask.Frames(HeldFrames);
            await bundle.LoadAhead(name);
        };
    }
}
