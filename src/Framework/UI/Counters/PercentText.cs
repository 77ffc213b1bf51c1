using System.Globalization;

namespace Dunmoor.Framework.UI.Counters;

/// <summary>Progress as a percentage with at most one decimal, rounded up: 0.1234 gives "12.4%", 1 gives "100%".</summary>
public static class PercentText
{
    public static string Of(float progress)
    {
        // Work from the float's shortest decimal text so that 0.3 reads as 30% and not 30.1%.
        var exact = decimal.Parse(progress.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        var tenths = (int)Math.Ceiling(exact * 1000m);
        return (tenths / 10m).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
