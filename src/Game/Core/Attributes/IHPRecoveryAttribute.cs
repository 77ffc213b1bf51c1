namespace Dunmoor.Game.Core.Attributes;

/// <summary>The hit-point recovery attribute's own question: how often it recovers.</summary>
public interface IHPRecoveryAttribute
{
    float GetRecoverySpeed();
}
