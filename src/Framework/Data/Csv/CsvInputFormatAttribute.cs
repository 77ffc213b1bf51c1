using System.Globalization;

namespace Dunmoor.Framework.Data.Csv;

/// <summary>Number styles of a member's cells. Kept for row classes that carry it; reading does not consult it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class CsvInputFormatAttribute(NumberStyles numberStyle) : Attribute
{
    public NumberStyles NumberStyle { get; set; } = numberStyle;
}
