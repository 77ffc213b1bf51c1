namespace Dunmoor.Game.Core.Rows;

/// <summary>An item's stage; read by no part of the game.</summary>
public enum EItemStage
{
    None = 0,
    Stage1 = 1,
    Stage2 = 2,
    Stage3 = 3,
    Stage4 = 4,
    Stage5 = 5,
    Stage6 = 6,
}
