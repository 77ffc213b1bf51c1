using System.Globalization;

namespace Dunmoor.Foundation.Culture;

/// <summary>
/// Makes number and date texts independent of the device's language (the invariant culture from
/// <see cref="Init"/> on) and keeps a separate number format for showing prices.
/// </summary>
public static class DunmoorCultureInfo
{
    private static NumberFormatInfo numberFormat = PriceFormatOf(CultureInfo.CurrentCulture);

    /// <summary>The device's culture as it was before <see cref="Init"/>.</summary>
    public static CultureInfo CurrentCulture { get; private set; } = CultureInfo.CurrentCulture;

    /// <summary>The device's user-interface culture as it was before <see cref="Init"/>.</summary>
    public static CultureInfo CurrentUICulture { get; private set; } = CultureInfo.CurrentUICulture;

    /// <summary>The price format (a copy; changes go through <see cref="SetPriceFormat"/>).</summary>
    public static NumberFormatInfo PriceFormat => (NumberFormatInfo)numberFormat.Clone();

    /// <summary>
    /// Remembers the device cultures, takes the price format from the device culture with the symbol "$",
    /// then makes the invariant culture the culture of this thread and of every new thread, and the
    /// installed user-interface culture their user-interface culture.
    /// </summary>
    public static void Init()
    {
        CurrentCulture = CultureInfo.CurrentCulture;
        CurrentUICulture = CultureInfo.CurrentUICulture;
        numberFormat = PriceFormatOf(CurrentCulture);
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InstalledUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.InstalledUICulture;
    }

    /// <summary>Adjusts the price format; empty arguments leave their part as it is.</summary>
    public static void SetPriceFormat(string? priceCurrencySymbol, bool isFront, string? decimalSeparator, string? groupSeparator)
    {
        var format = (NumberFormatInfo)numberFormat.Clone();
        if (!string.IsNullOrEmpty(priceCurrencySymbol)) format.CurrencySymbol = priceCurrencySymbol;
        if (!string.IsNullOrEmpty(decimalSeparator))
        {
            format.CurrencyDecimalSeparator = decimalSeparator;
            format.CurrencyDecimalDigits = 2;
        }
        if (!string.IsNullOrEmpty(groupSeparator))
        {
            format.CurrencyGroupSeparator = groupSeparator;
            if (string.IsNullOrEmpty(decimalSeparator)) format.CurrencyDecimalDigits = 0;
        }
        if (isFront) format.CurrencyPositivePattern = 0;
        if (format.CurrencyPositivePattern == 0 && priceCurrencySymbol is { Length: > 1 })
        {
            format.CurrencySymbol = priceCurrencySymbol + " ";
        }
        numberFormat = format;
    }

    public static string ToPrice(int value, bool isCurrencySymbol) => Price(value, isCurrencySymbol);

    public static string ToPrice(long value, bool isCurrencySymbol) => Price(value, isCurrencySymbol);

    public static string ToPrice(float value, bool isCurrencySymbol) => Price(value, isCurrencySymbol);

    public static string ToPrice(double value, bool isCurrencySymbol) => Price(value, isCurrencySymbol);

    public static string ToPrice(decimal value, bool isCurrencySymbol) => Price(value, isCurrencySymbol);

    /// <summary>Drops trailing zeros of a two-decimal price: 12.50 gives 12.5, 12.00 gives 12; 12.34 and 12.05 stay.</summary>
    public static string RemoveEnd0(string priceA)
    {
        if (numberFormat.CurrencyDecimalDigits == 0) return priceA;
        return priceA[..KeptLength(priceA)];
    }

    /// <summary>The same decision made on the bare number <paramref name="priceB"/>, applied inside the symbol text <paramref name="priceA"/>.</summary>
    public static string RemoveEnd0(string priceA, string priceB)
    {
        if (numberFormat.CurrencyDecimalDigits == 0) return priceA;
        var kept = KeptLength(priceB);
        return kept == priceB.Length ? priceA : priceA.Replace(priceB, priceB[..kept], StringComparison.Ordinal);
    }

    /// <summary>Restores the state before any <see cref="Init"/> of a test.</summary>
    internal static void Restore(CultureInfo culture, CultureInfo uiCulture)
    {
        CultureInfo.DefaultThreadCurrentCulture = null;
        CultureInfo.DefaultThreadCurrentUICulture = null;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
        CurrentCulture = culture;
        CurrentUICulture = uiCulture;
        numberFormat = PriceFormatOf(culture);
    }

    private static string Price(IFormattable value, bool isCurrencySymbol)
    {
        var format = numberFormat;
        var priceA = value.ToString(format.CurrencyDecimalDigits != 0 ? "C2" : "C0", format);
        var priceB = priceA.Replace(format.CurrencySymbol, string.Empty, StringComparison.Ordinal).Trim();
        return isCurrencySymbol ? RemoveEnd0(priceA, priceB) : RemoveEnd0(priceB);
    }

    /// <summary>How many characters of the price text stay once its trailing zeros are dropped; texts shorter than a two-decimal tail stay whole.</summary>
    private static int KeptLength(string price)
    {
        var n = price.Length;
        if (n < 3 || price[n - 1] != '0') return n;
        if (price[n - 2] != '0') return n - 1;
        return price[n - 3] != '0' ? n - 3 : n;
    }

    private static NumberFormatInfo PriceFormatOf(CultureInfo culture)
    {
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencySymbol = "$";
        return format;
    }
}
