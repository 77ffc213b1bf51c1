namespace Dunmoor.Framework.UI.Effects;

/// <summary>The axis a light sweep runs along.</summary>
public enum AnimType
{
    X = 0,
    Y = 1,
}
