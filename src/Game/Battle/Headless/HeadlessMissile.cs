/*
 * Remembers the latest flight call as a step name, each call overwriting the one before, with no
 * movement or timing of its own.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Emitters;

namespace Dunmoor.Game.Battle.Headless;

/// <summary>A cruise missile view without drawing; it keeps its last flight step.</summary>
public sealed class HeadlessMissile : ICruiseMissileRenderer
{
    public string Step { get; private set; } = string.Empty;

    public bool IsDestroyed { get; private set; }

    public void OnEntrance() => Step = "Entrance";

    public void OnComeBack() => Step = "ComeBack";

    public void OnAttack(Transform? target, float time, string? travel) => Step = "Attack";

    public void OnCruise() => Step = "Cruise";

    public void OnIdle() => Step = "Idle";

    public Transform? GetCruiseTF() => null;

    /// <summary>
    /// Step stays as it was, so the last flight step can still be read afterwards.
    /// </summary>
    public void Destroy() => IsDestroyed = true;
}
