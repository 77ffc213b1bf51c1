namespace Dunmoor.Engine.Animation;

/// <summary>A parameter of a controller with its default value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, ParameterKind Kind, float DefaultValue = 0f);
