using System.Numerics;
using Dunmoor.Engine.Runtime;

namespace Dunmoor.Engine.UI;

/// <summary>The current runtime's screen: size in pixels and the safe area (the whole window on the desktop).</summary>
public static class Screen
{
    public static int Width => (int)EngineRuntime.Current.ScreenSize.X;

    public static int Height => (int)EngineRuntime.Current.ScreenSize.Y;

    public static Vector2 Size => EngineRuntime.Current.ScreenSize;

    /// <summary>The part of the screen clear of notches and bars, in pixels from the lower-left corner.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);
}
