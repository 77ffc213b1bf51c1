namespace Dunmoor.Framework.UI.Widgets;

/// <summary>The part of a date a <see cref="AgeDateControll"/> wheel picks.</summary>
public enum EAgeDateType
{
    Year = 0,
    Month = 1,
    Day = 2,
}
