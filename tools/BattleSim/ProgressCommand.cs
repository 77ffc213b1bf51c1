/*
 * Plays one progress run with the command line's options and minutes, then prints a row per
 * finished minute, milestone times, losses and the transcript hash.
 */
using System.Globalization;
using Dunmoor.BattleSim.Progress;

namespace Dunmoor.BattleSim;

/// <summary>Plays a new player for the given minutes and prints the stage reached at the end of each minute.</summary>
public static class ProgressCommand
{
    public static int Run(SimCommandLine line)
    {
        var run = ProgressRun.Play(line.Options, line.Minutes);
        Console.WriteLine("minute  stage  cleared  weapon  ATK  power  gold  losses");
        foreach (var m in run.Minutes)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{m.Minute,6} {m.Stage,6} {m.Cleared,8} {m.Weapon,7} {m.Atk,4} {m.Power,6:0} {m.Gold,5:0} {m.Losses,7}"));
        }
        // A stage never reached or cleared prints as -1.0, and the losses before 26 are then all
        // losses of the run.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"from install: reach 10 {run.MinutesToReach(10):0.0}, boss 10 {run.MinutesToClear(10):0.0}, reach 20 {run.MinutesToReach(20):0.0}, boss 20 {run.MinutesToClear(20):0.0}, reach 22 {run.MinutesToReach(22):0.0}, reach 26 {run.MinutesToReach(26):0.0}, reach 30 {run.MinutesToReach(30):0.0}, boss 30 {run.MinutesToClear(30):0.0}; losses before 26 {run.LossesBefore(26)}"));
        // This minute leaves out the 180 tutorial seconds counted above: stage 26 first played at
        // second 1490 prints 27.8 there, but minute 25 here if still held at that minute's end.
        var reached = run.MinuteReaching(26);
        Console.WriteLine(reached < 0 ? "stage 26 not reached" : "stage 26 reached in minute " + reached);
        Console.WriteLine("losses " + run.Losses + ", transcript " + run.Transcript.Hash);
        return 0;
    }
}
