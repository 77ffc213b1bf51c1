using System.Numerics;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>
/// The player's pointer for one frame: where it is, whether it is held, whether the back key is pressed, and for the
/// frame a tap presses, what that tap is meant to reach (a lesson's click-through button over its target), if anything.
/// </summary>
internal readonly record struct PointerFrame(Vector2 At, bool Held, bool Back, TapAim? Aim);
