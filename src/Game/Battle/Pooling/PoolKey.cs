namespace Dunmoor.Game.Battle.Pooling;

/// <summary>
/// What makes two copies alike: the template path and the scale given to the first child; a view (a skill view
/// around its model) is kept apart from a plain copy of the same template.
/// </summary>
internal readonly record struct PoolKey(string Path, float Scale, bool View);
