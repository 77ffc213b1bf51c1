/*
 * Turns parsed options into one simulated battle and reports it from the transcript, which the
 * host fills as its telemetry sink while it runs.
 */
using System.Globalization;
using Dunmoor.BattleSim.Telemetry;

namespace Dunmoor.BattleSim;

/// <summary>Runs one battle for the options' rounds or frames, prints one line per round and writes the JSON report.</summary>
public static class BattleCommand
{
    public static int Run(SimCommandLine line)
    {
        var options = line.Options;
        // With neither limit given the run would go on to the MaxFrames safety stop; 50 rounds is
        // the default, while a frame limit alone leaves the rounds unlimited.
        if (options.Rounds == 0 && options.Frames == 0) options.Rounds = 50;
        var transcript = new Transcript();
        using var host = new BattleSimHost(options, transcript);
        host.Run();
        foreach (var round in transcript.Rounds)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stage {round.Stage} wave {round.Wave}: {round.Result} in {round.BattleTime:0.00} s ({round.Frames} frames), {round.Kills} kills, {round.Gold} gold, dealt {round.DamageDealt}, taken {round.DamageTaken}"));
        }
        foreach (var (frame, name, value) in host.SubDungeonEvents.Events)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {frame}: {name} {value}"));
        }
        Console.WriteLine("frames " + host.Frame + ", transcript " + transcript.Hash);
        if (line.JsonPath != null)
        {
            using var file = File.Create(line.JsonPath);
            // The save records come from the host's live store, so the report is written before
            // the host is disposed on return.
            SimReport.Write(file, options, host.Frame, transcript, host.SaveRecords());
        }
        return 0;
    }
}
