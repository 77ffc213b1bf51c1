namespace Dunmoor.PlayBench;

/// <summary>What a measured frame of the main scene was doing, for the figures by kind.</summary>
internal enum FrameKind
{
    /// <summary>In the fight at its start and end, no unit view made, no pointer or key from the player.</summary>
    Steady,

    /// <summary>
    /// As steady, but the resource layer loaded or decoded in it: the load-ahead's rest, read while a round plays,
    /// apart so that the steady figures show what a fight frame costs once everything is loaded.
    /// </summary>
    Loading,

    /// <summary>
    /// As steady, but a background collection stopped the threads in it (a pause in which no collection ended). The
    /// runtime then takes back every thread's allocation block and counts its unused rest, up to the block's 8 KB, as
    /// allocated by that thread, though the frame made no object: apart, so that the steady bytes are the game's.
    /// </summary>
    BackgroundCollection,

    /// <summary>
    /// In the fight or a preparation that placed units, with the player's pointer down or let go or the back key pressed
    /// (a tap, a drag, a screen opened or closed).
    /// </summary>
    Input,

    /// <summary>A round's preparation in which a unit view was made, no pointer or key from the player.</summary>
    Spawn,

    /// <summary>Everything else: preparations without a new view, the round's end, the screens between rounds.</summary>
    Other,
}
