namespace Dunmoor.Game.Battle.Skills;

/// <summary>A hit that lands after a delay; throw emitters time the projectile's flight by it.</summary>
public interface ITimeDamage
{
    /// <summary>Seconds left before the hit.</summary>
    float GetTime();
}
