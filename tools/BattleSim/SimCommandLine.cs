/*
 * Turns the argument list into a SimOptions plus the switches that concern the command itself:
 * JSON path, progress mode, minutes and help. Parse walks the list once from left to right; its
 * local Value takes the argument after an option, and Int and Pair check the text. A repeated
 * option replaces its earlier value, except that weapon lists are joined and attributes and
 * comrades are replaced per key. The first bad argument throws an ArgumentException, so a caller
 * gets a complete result or none.
 */
using System.Globalization;
using Dunmoor.Game.Core.Attributes;

namespace Dunmoor.BattleSim;

/// <summary>The simulator's command line, read into options.</summary>
public sealed class SimCommandLine
{
    /// <summary>
    /// The numeric defaults in brackets repeat the initial values in SimOptions and Minutes; change
    /// both together.
    /// </summary>
    public const string Usage = """
        dotnet run --project tools/BattleSim -- [options]
          --seed N             seed of every random stream (1)
          --stage N            main stage to start on (1)
          --sub-dungeon ID     fight a side dungeon's level instead of the main line
          --level L            the side-dungeon level (1)
          --attr KIND=LEVEL    hero attribute level, e.g. ATK=10 (repeatable)
          --weapons L0,L1,..   weapon level per board weapon slot, slot 0 the hero's (1)
          --comrade SLOT=ID    owned and equipped comrade, e.g. 1=c_scout (repeatable)
          --auto-skill on|off  the hero casts its skills by itself (on)
          --rounds N           rounds to run
          --frames N           frames to run
          --detach K           detach the battle view at frame K
          --reattach M         attach it again at frame M
          --fast               the view's waits are 0
          --master-data DIR    master-data CSV folder (content/MasterData)
          --animations DIR     unit animator controllers (content/Animations)
          --json FILE          write the rounds, the save records and the transcript hash
          --progress           play from a new player and print the stage reached per minute
          --minutes N          minutes of play for --progress (120)
        """;

    public SimOptions Options { get; } = new();

    public string? JsonPath { get; private set; }

    public bool Progress { get; private set; }

    public int Minutes { get; private set; } = 120;

    public bool Help { get; private set; }

    /// <summary>The options of the arguments; an unknown option or a bad value fails with a message naming it.</summary>
    public static SimCommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new SimCommandLine();
        // Tells the first weapon list, which replaces the default single level 1, from later ones,
        // which append: "--weapons 3,2 --weapons 5" gives 3, 2, 5.
        var weaponsGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Advancing i here makes the loop skip the value just read. The next argument is taken
            // as it stands, even when it begins with dashes, and a missing one fails with the
            // option's name.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(name + " needs a value");
            switch (name)
            {
                case "--seed": line.Options.Seed = Int(name, Value()); break;
                case "--stage": line.Options.Stage = Int(name, Value()); break;
                case "--sub-dungeon": line.Options.SubDungeonId = Int(name, Value()); break;
                case "--level": line.Options.SubDungeonLevel = Int(name, Value()); break;
                case "--attr":
                    var (kind, level) = Pair(name, Value());
                    // Case is ignored, so atk=10 and ATK=10 set the same entry. None is a valid
                    // enum name and has to be refused separately.
                    if (!Enum.TryParse<EAttribute>(kind, true, out var attribute) || attribute == EAttribute.None) throw new ArgumentException(name + ": no attribute " + kind);
                    line.Options.AttributeLevels[attribute] = Int(name, level);
                    break;
                case "--weapons":
                    if (!weaponsGiven) line.Options.WeaponLevels.Clear();
                    weaponsGiven = true;
                    // Position in the list is the slot number, so an empty slot must be written as
                    // 0; an empty part, as in "3,,2", fails in Int.
                    foreach (var part in Value().Split(',')) line.Options.WeaponLevels.Add(Int(name, part));
                    break;
                case "--comrade":
                    var (slot, id) = Pair(name, Value());
                    // The slot must be a number, while the id is kept as text and not looked up
                    // here.
                    line.Options.Comrades[Int(name, slot)] = id;
                    break;
                case "--auto-skill": line.Options.AutoSkill = Value() switch
                {
                    "on" => true,
                    "off" => false,
                    var other => throw new ArgumentException(name + " is on or off, not " + other),
                };
                    break;
                case "--rounds": line.Options.Rounds = Int(name, Value()); break;
                case "--frames": line.Options.Frames = Int(name, Value()); break;
                case "--detach": line.Options.DetachAt = Int(name, Value()); break;
                case "--reattach": line.Options.ReattachAt = Int(name, Value()); break;
                case "--fast": line.Options.Fast = true; break;
                case "--master-data": line.Options.MasterDataFolder = Value(); break;
                case "--animations": line.Options.AnimationFolder = Value(); break;
                case "--json": line.JsonPath = Value(); break;
                case "--progress": line.Progress = true; break;
                case "--minutes": line.Minutes = Int(name, Value()); break;
                // Parsing goes on after this, so a bad argument later in the list still throws.
                case "--help" or "-h": line.Help = true; break;
                default: throw new ArgumentException("Unknown option " + name);
            }
        }
        return line;
    }

    /// <summary>
    /// Refuses signs below zero, fractions, group separators and anything above 2147483647, in the
    /// same way under any culture. The -1 that means "never" for detach and reattach therefore
    /// comes only from leaving the option out.
    /// </summary>
    private static int Int(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0
            ? value
            : throw new ArgumentException(name + ": not a whole number of 0 or more: " + text);

    private static (string, string) Pair(string name, string text)
    {
        // Only the first equals sign splits: "1=c_scout" has it at index 1 and gives "1" and
        // "c_scout", and "a=b=c" gives "a" and "b=c". An empty name (index 0 or no sign) or an
        // empty value (sign at the end) is refused.
        var at = text.IndexOf('=');
        if (at <= 0 || at == text.Length - 1) throw new ArgumentException(name + " takes NAME=VALUE, not " + text);
        return (text[..at], text[(at + 1)..]);
    }
}
