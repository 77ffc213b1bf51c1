namespace Dunmoor.Game.Tutorial.Steps.Buttons;

/// <summary>How a button step reacts when it is not wanted now.</summary>
public enum ButtonSkip
{
    /// <summary>The step runs.</summary>
    None,

    /// <summary>Completes at once, hiding the mask.</summary>
    HideMask,

    /// <summary>Completes at once, keeping the mask.</summary>
    KeepMask,

    /// <summary>Shows nothing; the tutorial stays at the step.</summary>
    Stay,
}
