using Dunmoor.BattleSim.Telemetry;

namespace Dunmoor.BattleSim.Progress;

/// <summary>A progress run: a new player played for some minutes; where it stood at the end of each minute.</summary>
public sealed class ProgressRun
{
    public List<ProgressMinute> Minutes { get; } = new();

    public Transcript Transcript { get; } = new();

    public int Losses => Transcript.Rounds.Count(r => r.Result == "loss");

    /// <summary>The first minute at whose end the current stage was at least <paramref name="stage"/>, or −1.</summary>
    public int MinuteReaching(int stage) => Minutes.FirstOrDefault(m => m.Stage >= stage)?.Minute ?? -1;

    /// <summary>Plays <paramref name="minutes"/> minutes of the options' run (normally a new player).</summary>
    public static ProgressRun Play(SimOptions options, int minutes, Func<ProgressRun, bool>? stop = null)
    {
        var run = new ProgressRun();
        using var host = new BattleSimHost(options, run.Transcript);
        var player = new ProgressPlayer(host);
        const int frameOfMinute = 60 * ProgressPlayer.FramesPerSecond;
        while (host.Frame < minutes * frameOfMinute)
        {
            host.Step();
            player.AfterFrame();
            if (host.Frame % frameOfMinute != 0) continue;
            run.Minutes.Add(new ProgressMinute(host.Frame / frameOfMinute, host.Context.DungeonManager.GetCurrentDungeonId(),
                host.Context.DungeonManager.GetHistoryId(), player.WeaponLevel, player.AtkLevel, player.Power,
                host.Context.PlayerManager.GoldCounts.ToFloat(), run.Losses));
            if (stop != null && stop(run)) break;
        }
        return run;
    }
}

/// <summary>The player's state at the end of a minute of play.</summary>
public sealed record ProgressMinute(int Minute, int Stage, int Cleared, int Weapon, int Atk, double Power, double Gold, int Losses);
