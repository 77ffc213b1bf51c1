namespace Dunmoor.Framework.UI.Popups;

/// <summary>Whether a popup puts the host's shared shade behind itself.</summary>
public enum BlockingType
{
    NotBlocking = 0,
    Shade = 1,
}
