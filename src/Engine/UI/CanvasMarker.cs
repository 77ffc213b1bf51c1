using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.UI;

/// <summary>Lets a canvas object be recognised without a type check on every node.</summary>
public sealed class CanvasMarker : Component;
