using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.BattleSim.Progress;

/// <summary>
/// A simple player for balance runs. Once a second of play it spends every creation charge on a weapon of the
/// create level, merges every pair, keeps the best weapon on the hero and, once the training screen is open,
/// spends its gold on ATK training. While
/// it farms a fail stage after a defeat it presses the boss button once its power has grown by a fifth or two
/// minutes have passed.
/// </summary>
public sealed class ProgressPlayer(BattleSimHost host)
{
    public const int FramesPerSecond = 30;
    private const int RetryFrames = 2 * 60 * FramesPerSecond;
    private const double RetryPowerGain = 1.2;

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

    private void Train()
    {
        if (!IsTrainingOpen()) return;
        var attributes = Context.PlayerAttributeManger;
        var row = MAttributeData.FindData(MAttributeData.GetEAttributeName(EAttribute.ATK));
        while (attributes.IsUnLocked(EAttribute.ATK) && !attributes.IsMaxLevel(EAttribute.ATK) && attributes.IsEnoughCurrency(MCurrencyData.GOLD, row))
        {
            Context.PlayerManager.SpendGold(attributes.GetCurrency(row));
            attributes.AddAttributeLevel(EAttribute.ATK);
        }
    }

    /// <summary>The training screen opens once the highest stage cleared reaches its module's unlock level.</summary>
    private bool IsTrainingOpen()
    {
        var row = MSystemModelData.FindData(nameof(ESystemModelType.Attribute));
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
