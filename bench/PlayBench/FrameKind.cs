namespace Dunmoor.PlayBench;

/// <summary>What a measured frame of the main scene was doing, for the figures by kind.</summary>
internal enum FrameKind
{
    /// <summary>In the fight at its start and end, no unit view made, no pointer or key from the player.</summary>
    Steady,

    /// <summary>In the fight, with the player's pointer down or let go or the back key pressed (a tap, a drag, a screen opened or closed).</summary>
    Input,

    /// <summary>A round's preparation in which a unit view was made.</summary>
    Spawn,

    /// <summary>Everything else: preparations without a new view, the round's end, the screens between rounds.</summary>
    Other,
}
