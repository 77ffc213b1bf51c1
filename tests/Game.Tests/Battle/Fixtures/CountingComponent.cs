using Dunmoor.Game.Battle.Update;

namespace Dunmoor.Game.Tests.Battle.Fixtures;

/// <summary>A battle component that counts its ticks and pauses, and may throw on every tick.</summary>
public sealed class CountingComponent : BattleComponent
{
    public int Ticks { get; private set; }

    public List<bool> Pauses { get; } = new();

    public bool Throws { get; set; }

    public override void OnUpdate(float deltaTime)
    {
        Ticks++;
        if (Throws) throw new InvalidOperationException("tick failed");
    }

    public override void OnPause(bool isPause) => Pauses.Add(isPause);
}
