using Dunmoor.Game.Core.Attributes;

namespace Dunmoor.BattleSim;

/// <summary>What one simulated run sets up and how long it runs.</summary>
public sealed class SimOptions
{
    /// <summary>Seeds every random stream of the run.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The main stage the run starts on.</summary>
    public int Stage { get; set; } = 1;

    /// <summary>Trained hero attribute levels; an attribute not named stays at its starting level.</summary>
    public Dictionary<EAttribute, int> AttributeLevels { get; } = new();

    /// <summary>Weapon level per board weapon slot (slot 0 is the hero's); 0 leaves a slot empty.</summary>
    public List<int> WeaponLevels { get; } = [1];

    /// <summary>Comrade id per comrade slot (1 to 5), owned and equipped before the run.</summary>
    public SortedDictionary<int, string> Comrades { get; } = new();

    /// <summary>The side dungeon whose level is fought instead of the main line; 0 for the main line.</summary>
    public int SubDungeonId { get; set; }

    /// <summary>The side-dungeon level fought.</summary>
    public int SubDungeonLevel { get; set; } = 1;

    public bool AutoSkill { get; set; } = true;

    /// <summary>Rounds to run; 0 for no limit.</summary>
    public int Rounds { get; set; }

    /// <summary>Frames to run; 0 for no limit. With neither limit a run stops after <see cref="MaxFrames"/>.</summary>
    public int Frames { get; set; }

    /// <summary>A safety stop for runs without a limit: one simulated hour.</summary>
    public int MaxFrames { get; set; } = 30 * 3600;

    /// <summary>The frame at which the battle view is detached from the battle, or −1.</summary>
    public int DetachAt { get; set; } = -1;

    /// <summary>The frame at which the battle view is attached again, or −1.</summary>
    public int ReattachAt { get; set; } = -1;

    /// <summary>The view's waits (render reset, defeat rebuild, death animation) are 0.</summary>
    public bool Fast { get; set; }

    /// <summary>content/MasterData or a fixture folder of master-data CSV files.</summary>
    public string? MasterDataFolder { get; set; }

    /// <summary>content/Animations, for the units' timed animation events; none gives the default death delay.</summary>
    public string? AnimationFolder { get; set; }
}
