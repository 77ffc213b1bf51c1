using System.Globalization;

namespace Dunmoor.Foundation.Tests;

/// <summary>Runs a test under the invariant culture, as the launcher sets it, and restores the previous one.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public CultureScope() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = culture;
}
