using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.BattleSim;

/// <summary>
/// The arena without a camera: the screen's world width of the battle scenes (a 9:16 screen with an orthographic
/// size of 9.6 is 10.8 world units wide).
/// </summary>
public sealed class SimArena(float width = SimArena.ScreenWorldWidth) : IBattleArenaLayout
{
    public const float ScreenWorldWidth = 10.8f;

    public float GetArenaDistance() => width;
}
