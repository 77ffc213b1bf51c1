namespace Dunmoor.Game.Core.Widgets;

/// <summary>The parent edge a rectangle is stretched to.</summary>
public enum EMarginDirection
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
