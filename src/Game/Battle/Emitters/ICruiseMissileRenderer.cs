using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>The view of one cruise missile.</summary>
public interface ICruiseMissileRenderer
{
    void OnEntrance();

    void OnComeBack();

    /// <summary>Flies to the target over <paramref name="time"/> seconds along the named curve.</summary>
    void OnAttack(Transform? target, float time, string? travel);

    void OnCruise();

    void OnIdle();

    Transform? GetCruiseTF();

    void Destroy();
}
