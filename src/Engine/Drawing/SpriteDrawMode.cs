namespace Dunmoor.Engine.Drawing;

/// <summary>How a sprite renderer fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole sprite stretched over the size (the native size when none is set).</summary>
    Simple,

    /// <summary>Nine-sliced: the sprite's borders keep their size, the middle stretches (bars, frames).</summary>
    Sliced,
}
