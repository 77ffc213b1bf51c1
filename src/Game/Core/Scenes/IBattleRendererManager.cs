namespace Dunmoor.Game.Core.Scenes;

/// <summary>
/// The main scene's register of every renderer that belongs to the battle, so that battle drawing can be
/// switched off and on without touching the battle logic. A scene component singleton; absent outside the
/// main scene.
/// </summary>
public interface IBattleRendererManager
{
    /// <summary>Registers every renderer of the object and its children (inactive ones too), without duplicates.</summary>
    void AddRenderer(object target);

    void RemoveRenderer(object target);

    void StopRenderer();

    void PlayRenderer();

    /// <summary>False while battle drawing is stopped.</summary>
    bool IsRenderer { get; }
}
