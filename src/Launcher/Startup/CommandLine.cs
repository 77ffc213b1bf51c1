/*
 * Turns the launcher's arguments into a DesktopHostOptions, or throws a CommandLineException that
 * names the offending option. Program.Main asks WantsHelp first, because Parse has no case for
 * help and would refuse it as unknown. Parse walks the arguments once; Text and Number take an
 * option's value by moving the loop's index past it.
 */
using System.Globalization;
using Dunmoor.Engine.Desktop.Hosting;

namespace Dunmoor.Launcher.Startup;

/// <summary>Reads the launcher's options into the desktop host's settings.</summary>
public static class CommandLine
{
    /// <summary>The scene opened when no --scene is given.</summary>
    public const string FirstScene = "Scenes/PreSplash";

    private const int MaxWindowSide = 16384;

    /// <summary>
    /// The default sizes are plain text here, while Parse takes them from DesktopHostOptions, so
    /// the two must be kept in step.
    /// </summary>
    public const string Usage =
        """
        usage: Dunmoor [options]
          --data-dir DIR      folder for settings and saves (default: the per-user data folder)
          --width W           window width in pixels (default 540)
          --height H          window height in pixels (default 960)
          --scene NAME        open this scene instead of the first one
          --frames N          quit after N frames
          --screenshot FILE   save the last frame drawn as PNG when quitting
          --reference-screenshot FILE
                              also save the last frame drawn the plain way (off-screen, every command)
          --help              show this text
        """;

    /// <summary>
    /// Values are looked at too, so "--scene -h" also asks for help.
    /// </summary>
    public static bool WantsHelp(IReadOnlyList<string> args) => args.Any(a => a is "--help" or "-h");

    public static DesktopHostOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null, screenshot = null, reference = null, scene = null;
        int width = DesktopHostOptions.DefaultWidth, height = DesktopHostOptions.DefaultHeight;
        // Stays null without --frames; a repeated option keeps its last value.
        int? frames = null;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            switch (option)
            {
                case "--data-dir":
                    dataDir = Text(args, ref i);
                    break;
                case "--screenshot":
                    screenshot = Text(args, ref i);
                    break;
                case "--reference-screenshot":
                    reference = Text(args, ref i);
                    break;
                case "--scene":
                    scene = Text(args, ref i);
                    break;
                case "--width":
                    width = Number(args, ref i, MaxWindowSide);
                    break;
                case "--height":
                    height = Number(args, ref i, MaxWindowSide);
                    break;
                case "--frames":
                    frames = Number(args, ref i, int.MaxValue);
                    break;
                default:
                    throw new CommandLineException($"unknown option '{option}'");
            }
        }
        return new DesktopHostOptions
        {
            DataDir = dataDir,
            Width = width,
            Height = height,
            Frames = frames,
            Screenshot = screenshot,
            ReferenceScreenshot = reference,
            StartScene = scene ?? FirstScene,
        };
    }

    private static string Text(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        // A value starting with "--" counts as the next option, so "--scene --width 800" fails at
        // --scene instead of swallowing --width.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Trim().Length == 0)
        {
            throw new CommandLineException($"{option} needs a value");
        }
        // Leaves i on the value, and the loop's own step then reaches the next option: for
        // "--width 800" at 0 and 1, i becomes 1 here and 2 there.
        return args[++i];
    }

    private static int Number(IReadOnlyList<string> args, ref int i, int max)
    {
        // Read before Text moves i, so the error names the option.
        var option = args[i];
        var text = Text(args, ref i);
        // NumberStyles.None takes digits only, so "-5" and "1,000" fail, as does a number too
        // large for int. With max 16384, "16384" passes and "16385" does not.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1 || value > max)
        {
            throw new CommandLineException($"{option} needs a whole number from 1 to {max}, not '{text}'");
        }
        return value;
    }
}
