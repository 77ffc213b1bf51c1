/*
 * Parses the arguments and runs the progress or battle command; an ArgumentException from any of
 * them gives exit code 2.
 */
using Dunmoor.BattleSim;

try
{
    var line = SimCommandLine.Parse(args);
    if (line.Help)
    {
        Console.WriteLine(SimCommandLine.Usage);
        return 0;
    }
    return line.Progress ? ProgressCommand.Run(line) : BattleCommand.Run(line);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(SimCommandLine.Usage);
    return 2;
}
