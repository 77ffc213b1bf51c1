using Dunmoor.Game.Battle.Skills;

namespace Dunmoor.Game.Tests.Battle.Views;

/// <summary>A pending hit that lands after a fixed time.</summary>
public sealed class Hit(float seconds) : ITimeDamage
{
    public float GetTime() => seconds;
}
