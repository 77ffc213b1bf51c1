using Dunmoor.BattleSim.Telemetry;

namespace Dunmoor.BattleSim.Progress;

/// <summary>A progress run: a new player played for some minutes; where it stood at the end of each minute.</summary>
public sealed class ProgressRun
{
    /// <summary>The comic and the first tutorials, which the balance plan counts before the first battle.</summary>
    public const int TutorialSeconds = 180;

    private readonly Dictionary<int, int> reachedAt = new();
    private readonly Dictionary<int, int> clearedAt = new();
    private readonly Dictionary<int, int> lossesAt = new();

    public List<ProgressMinute> Minutes { get; } = new();

    public Transcript Transcript { get; } = new();

    public int Losses => Transcript.Rounds.Count(r => r.Result == "loss");

    /// <summary>The first minute at whose end the current stage was at least <paramref name="stage"/>, or −1.</summary>
    public int MinuteReaching(int stage) => Minutes.FirstOrDefault(m => m.Stage >= stage)?.Minute ?? -1;

    /// <summary>Minutes from install (the tutorial time included) until the stage was first played, or −1.</summary>
    public double MinutesToReach(int stage) => reachedAt.TryGetValue(stage, out var second) ? (second + TutorialSeconds) / 60d : -1;

    /// <summary>Minutes from install until the stage was first cleared, or −1.</summary>
    public double MinutesToClear(int stage) => clearedAt.TryGetValue(stage, out var second) ? (second + TutorialSeconds) / 60d : -1;

    /// <summary>Rounds lost before the stage was first played (all losses when it never was).</summary>
    public int LossesBefore(int stage) => lossesAt.TryGetValue(stage, out var losses) ? losses : Losses;

    /// <summary>Notes, once a second, the first second each stage is played and cleared.</summary>
    private void Note(int second, int stage, int cleared)
    {
        for (var s = 1; s <= stage; s++)
        {
            if (reachedAt.TryAdd(s, second)) lossesAt[s] = Losses;
        }
        for (var s = 1; s <= cleared; s++) clearedAt.TryAdd(s, second);
    }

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
            if (host.Frame % ProgressPlayer.FramesPerSecond == 0)
            {
                var dungeons = host.Context.DungeonManager;
                run.Note(host.Frame / ProgressPlayer.FramesPerSecond, dungeons.GetCurrentDungeonId(), dungeons.GetHistoryId());
            }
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
