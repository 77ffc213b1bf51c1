namespace Dunmoor.Engine.Skeletal;

public enum TimelineKind
{
    /// <summary>Bone offset added to the setup position.</summary>
    Position,

    /// <summary>Degrees added to the setup rotation.</summary>
    Rotation,

    /// <summary>Factors multiplying the setup scale.</summary>
    Scale,

    /// <summary>Slot colour (multiplied with the skeleton's tint).</summary>
    Color,

    /// <summary>Slot attachment by name (stepped; an empty name hides the slot).</summary>
    Attachment,
}
