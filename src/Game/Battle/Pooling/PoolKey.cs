namespace Dunmoor.Game.Battle.Pooling;

/// <summary>
/// What makes two copies alike: the template path and the scale given to the first child; a view (a skill view
/// around its model) is kept apart from a plain copy of the same template, a unit view around a unit model from
/// both, and a copy of an authored template (made as it stands, not placed as a path's copy is) from all.
/// </summary>
internal readonly record struct PoolKey(string Path, float Scale, bool View, bool Authored = false, bool Unit = false)
{
    /// <summary>True when a reused copy takes back the local placement it was made with.</summary>
    public bool KeepsPlacement => View || Authored || Unit;
}
