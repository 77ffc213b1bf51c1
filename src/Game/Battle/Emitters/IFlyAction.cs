using System.Numerics;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>Moves a projectile from the caster to its target in a given time along a named curve pair.</summary>
public interface IFlyAction
{
    void SetInfo(float time, string? travel, Transform? caster, Transform? target, bool destroy);

    void SetInfo(float time, string? travel, Transform? caster, Vector2 target, bool destroy);

    void Stop();
}
