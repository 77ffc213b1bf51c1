namespace Dunmoor.Game.Core.Cells;

/// <summary>Item quality, from the plainest to the rarest.</summary>
public enum EItemQuality
{
    None = 0,
    Quality1 = 1,
    Quality2 = 2,
    Quality3 = 3,
    Quality4 = 4,
    Quality5 = 5,
    Quality6 = 6,
    Quality7 = 7,
}
