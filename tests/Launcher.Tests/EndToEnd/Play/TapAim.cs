using Dunmoor.Engine.Scenes;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>What a tap at a lesson's finger must reach: the click-through button, inside the step's target when it has one.</summary>
internal sealed record TapAim(SceneObject Button, SceneObject? Target);
