using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Summon;

namespace Dunmoor.BattleSim.Progress;

/// <summary>
/// A simple player for balance runs, playing as the balance plan's model does. Once a second of play it spends every
/// creation charge on a weapon of the create level, merges every pair, keeps the best weapon on the hero, claims a
/// complete mission, collects the idle chest every ten minutes, spends diamonds on the diamond forge and, once the
/// training screen is open, buys training greedily (ATK, HP, HP_RECOVERY) by gain per gold. While it farms a fail
/// stage after a defeat it presses the boss button once its power has grown by a fifth or two minutes have passed.
/// </summary>
public sealed class ProgressPlayer(BattleSimHost host)
{
    public const int FramesPerSecond = 30;
    private const int RetryFrames = 2 * 60 * FramesPerSecond;
    private const double RetryPowerGain = 1.2;
    private const int ChestFrames = 10 * 60 * FramesPerSecond;

    private readonly int[] bag = new int[64];
    private int loopSince = -1;
    private double powerAtLoss;

    private IGlobalContext Context => host.Context;

    /// <summary>Boss challenges the player started with the boss button.</summary>
    public int BossRetries { get; private set; }

    public int WeaponLevel => Context.MergeManager.GetWeaponSlotData(0).mergeItemData?.level ?? 0;

    public int AtkLevel => Context.PlayerAttributeManger.GetAttribute(EAttribute.ATK).Level;

    /// <summary>The hero's damage per second as the power display shows it.</summary>
    public double Power => Context.PlayerAttributeManger.GetDPS().ToFloat();

    /// <summary>Called after every frame.</summary>
    public void AfterFrame()
    {
        if (host.Frame % FramesPerSecond != 0) return;
        Create();
        Merge();
        Equip();
        Draw();
        ClaimMission();
        CollectChest();
        Forge();
        Train();
        RetryBoss();
    }

    private void Create()
    {
        var merge = Context.MergeManager;
        merge.ResumeCreateItemCount();
        var level = Math.Max(1, merge.GetCreateItemLevel());
        while (merge.SubtractCreateItemCount()) bag[Math.Min(level, bag.Length - 1)]++;
    }

    private void Merge()
    {
        var top = MWeaponLevelData.LevelCup;
        for (var level = 1; level < top && level < bag.Length - 1; level++)
        {
            var pairs = bag[level] / 2;
            bag[level] -= pairs * 2;
            bag[level + 1] += pairs;
            if (pairs > 0) Context.MissionManager.AddMissionProgress(pairs, EMissionType.MergeItemTimes, null);
        }
    }

    /// <summary>The best weapon goes to the hero, one level at a time so that each level's first-own reward is paid; the old one goes back to the bag.</summary>
    private void Equip()
    {
        var best = 0;
        for (var level = bag.Length - 1; level > 0; level--)
        {
            if (bag[level] == 0) continue;
            best = level;
            break;
        }
        var current = WeaponLevel;
        if (best <= current) return;
        bag[best]--;
        if (current > 0) bag[current]++;
        for (var level = current + 1; level <= best; level++) PlayerSetup.SetWeapon(Context, 0, level);
    }

    /// <summary>
    /// Buys training greedily by the gain in log(attack × health over a fight) per gold: ATK raises attack by a tenth of
    /// the base a level, HP adds 100 health and HP_RECOVERY 5 health a second (counted over a 30-second fight).
    /// </summary>
    private void Train()
    {
        if (!IsOpen(nameof(ESystemModelType.Attribute))) return;
        var attributes = Context.PlayerAttributeManger;
        while (Best() is { } pick)
        {
            Context.PlayerManager.SpendGold(attributes.GetCurrency(pick.Row));
            attributes.AddAttributeLevel(pick.Kind);
        }
    }

    private (EAttribute Kind, MAttributeData Row)? Best()
    {
        var attributes = Context.PlayerAttributeManger;
        var atk = attributes.GetAttribute(EAttribute.ATK).Level;
        var hp = attributes.GetAttribute(EAttribute.HP).Level;
        var regen = attributes.GetAttribute(EAttribute.HP_RECOVERY).Level;
        var health = Health(hp, regen);
        (EAttribute, MAttributeData)? best = null;
        var bestValue = 0d;
        foreach (var (kind, gain) in new[]
        {
            (EAttribute.ATK, Math.Log((1 + 0.1 * atk) / (1 + 0.1 * (atk - 1)))),
            (EAttribute.HP, Math.Log(Health(hp + 1, regen) / health)),
            (EAttribute.HP_RECOVERY, Math.Log(Health(hp, regen + 1) / health)),
        })
        {
            var row = MAttributeData.FindData(MAttributeData.GetEAttributeName(kind));
            if (row == null || !attributes.IsUnLocked(kind) || attributes.IsMaxLevel(kind) || !attributes.IsEnoughCurrency(MCurrencyData.GOLD, row)) continue;
            var value = gain / Math.Max(1d, attributes.GetCurrency(row).ToFloat());
            if (value <= bestValue) continue;
            bestValue = value;
            best = (kind, row);
        }
        return best;
    }

    private static double Health(int hpLevel, int regenLevel) => 500 + 100 * (hpLevel - 1) + 30 * (5 + 5 * (regenLevel - 1));

    /// <summary>
    /// Every ten minutes of play collects the idle chest's gold once the chest is open: the simulation's clock stands
    /// still, so the gold the chest gathers in those minutes (its chapter row's rate) is paid directly.
    /// </summary>
    private void CollectChest()
    {
        if (host.Frame % ChestFrames != 0) return;
        var chest = Context.HangingTreasureChestManager;
        if (!IsOpen(nameof(ESystemModelType.Hanging)) || chest.GetMHangingData() is not { glodTime: > 0, glodReward: { } reward } row) return;
        Context.PlayerManager.AddGoldCounts(reward * (ChestFrames / FramesPerSecond / row.glodTime));
    }

    /// <summary>
    /// Spends diamonds on the diamond forge whenever it is open and affordable; as in the game, a higher create level
    /// lifts the weapons below it.
    /// </summary>
    private void Forge()
    {
        var merge = Context.MergeManager;
        var row = MMergeAttributeData.FindData(EMergeAttribute.CreateItemLevelDiamond);
        var raised = false;
        while (row != null && !merge.IsMaxLevel(EMergeAttribute.CreateItemLevelDiamond) && merge.IsMergeAttributeUnlock(row) && merge.IsEnoughCurrencyUpgradeMergeAttribute(row))
        {
            Context.PlayerManager.SpendDiamond(merge.GetCurrency(row));
            merge.AddMergeAttributeLevel(EMergeAttribute.CreateItemLevelDiamond);
            raised = true;
        }
        if (!raised) return;
        var level = Math.Min(Math.Max(1, merge.GetCreateItemLevel()), bag.Length - 1);
        for (var below = 1; below < level; below++)
        {
            bag[level] += bag[below];
            bag[below] = 0;
        }
    }

    /// <summary>Draws from the shop's pool with the free draw and every ticket, one draw at a time, taking what comes out.</summary>
    private void Draw()
    {
        var calls = Context.CallItemManager;
        if (MCallItemData.First() is not { } pool) return;
        while (true)
        {
            if (calls.IsFreeCall(pool.id)) calls.AddCurrentFreeCallCountById(pool.id);
            else if (!CallItemPopup.CheckAndSettleItems(pool.calledSingleCost, 1)) return;
            calls.AddCallTimes(pool.id, 1);
            foreach (var result in calls.CallItems(pool.id, 1)) calls.AddItemReward(result);
        }
    }

    /// <summary>Claims the current mission's reward as soon as it is complete.</summary>
    private void ClaimMission() => Context.MissionManager.ClaimRewards();

    /// <summary>A feature (the training screen, the idle chest) opens once the highest stage cleared reaches its module's unlock level.</summary>
    private bool IsOpen(string module)
    {
        var row = MSystemModelData.FindData(module);
        var args = row?.unlockAt?.args;
        var level = args is { Length: > 0 } && int.TryParse(args[0], out var value) ? value : 0;
        return Context.DungeonManager.GetHistoryId() >= level;
    }

    private void RetryBoss()
    {
        if (!Context.DungeonManager.GetCurrentDungeonIsLoop())
        {
            loopSince = -1;
            return;
        }
        if (loopSince < 0)
        {
            loopSince = host.Frame;
            powerAtLoss = Power;
        }
        var ready = host.Frame - loopSince >= RetryFrames || Power >= powerAtLoss * RetryPowerGain;
        if (!ready || host.Battle.GetStatus() != GameBattleStatus.PRECESS) return;
        BossRetries++;
        loopSince = -1;
        host.MainLine.OnChallengeBoss();
    }
}
