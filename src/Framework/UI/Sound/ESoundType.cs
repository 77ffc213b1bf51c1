namespace Dunmoor.Framework.UI.Sound;

/// <summary>The kind of a sound: it picks the volume, the switch and the slot or channel lists it plays in.</summary>
public enum ESoundType
{
    BGM = 1,
    SE = 2,
    VOICE = 3,
}
