namespace Dunmoor.Game.Battle.Pooling;

/// <summary>
/// What makes two copies alike: the template path, and for a view (a skill view around its model) the model's scale;
/// a plain copy is scaled as it is handed out, so its key's scale is always one. A view is kept apart from a plain
/// copy of the same template, a unit view around a unit model and a buff view around a buff model from both and from
/// each other, and a copy of an authored template (made as it stands, not placed as a path's copy is) from all; a part
/// of a view's own tree copied per use is kept as an authored copy is, under a key of its own with scale zero.
/// </summary>
internal readonly record struct PoolKey(string Path, float Scale, bool View, bool Authored = false, bool Unit = false, bool Buff = false)
{
    /// <summary>True when a reused copy takes back the local placement it was made with.</summary>
    public bool KeepsPlacement => View || Authored || Unit || Buff;

    /// <summary>True for a copy of an effect or projectile, not a view around a model.</summary>
    public bool IsCopy => !View && !Unit && !Buff;
}
