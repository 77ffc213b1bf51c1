/*
 * Checks that Init switches number formatting to invariant rules while keeping the device's
 * culture for reference, and that prices follow a separately configured format. Most tests go
 * through InitFrom, which installs a chosen device culture and then calls Init, and set the price
 * format only after that. Since all of this changes process-wide state, the class runs in the
 * shared collection and puts back the cultures it found after each test.
 */
using System.Globalization;
using Dunmoor.Foundation.Clock;
using Dunmoor.Foundation.Culture;

namespace Dunmoor.Foundation.Tests.Culture;

[Collection(SharedStateCollection.Name)]
public sealed class CultureTests : SharedStateTest
{
    /// <summary>
    /// Both cultures are read as the test object is built, before a test can replace them; xUnit
    /// builds a new object for each test case.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public override void Dispose()
    {
        DunmoorCultureInfo.Restore(culture, uiCulture);
        base.Dispose();
    }

    /// <summary>
    /// The invariant culture itself is read-only, so the separators are changed on a clone. The
    /// result writes 1.5 as "1,5", which makes a leak of device formatting visible.
    /// </summary>
    private static CultureInfo DecimalCommaCulture()
    {
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        comma.NumberFormat.CurrencyDecimalSeparator = ",";
        comma.NumberFormat.CurrencyGroupSeparator = ".";
        return comma;
    }

    /// <summary>
    /// Order matters: Init takes whatever culture is current as the device culture, so that must be
    /// installed first.
    /// </summary>
    private static void InitFrom(CultureInfo device)
    {
        CultureInfo.CurrentCulture = device;
        DunmoorCultureInfo.Init();
    }

    [Fact]
    public void After_Init_numbers_are_invariant_on_this_thread_and_on_new_threads()
    {
        var device = DecimalCommaCulture();
        Assert.Equal("1,5", 1.5.ToString(device));
        InitFrom(device);

        Assert.Equal("1.5", 1.5.ToString());
        Assert.Equal(1.5, double.Parse("1.5"));
        Assert.Same(device, DunmoorCultureInfo.CurrentCulture);
        // The symbol does not come from the device, whose cloned invariant format carries the
        // generic currency sign; the decimal comma does.
        Assert.Equal("$", DunmoorCultureInfo.PriceFormat.CurrencySymbol);
        Assert.Equal(",", DunmoorCultureInfo.PriceFormat.CurrencyDecimalSeparator);

        string? onWorker = null;
        var worker = new Thread(() => onWorker = 1.5.ToString());
        worker.Start();
        worker.Join();
        Assert.Equal("1.5", onWorker);
        // Invariant dates put the month first, so 03/01 is the first of March.
        Assert.Equal(new DateTime(2024, 3, 1, 8, 30, 0), GameTime.ToDateTime("03/01/2024 08:30:00"));
    }

    /// <summary>
    /// The configured point and comma win over the device's decimal comma. Only zeros at the end of
    /// the decimals go, and the point goes with the last of them: 12.0 gives "12", while 12.05 and
    /// the zeros of 1,200 stay whole.
    /// </summary>
    [Theory]
    [InlineData(12.5, true, "$12.5")]
    [InlineData(12.0, true, "$12")]
    [InlineData(12.0, false, "12")]
    [InlineData(1234.56, false, "1,234.56")]
    [InlineData(12.05, false, "12.05")]
    [InlineData(1200.0, true, "$1,200")]
    public void Prices_with_point_and_comma_drop_trailing_zeros(double value, bool withSymbol, string expected)
    {
        InitFrom(DecimalCommaCulture());
        DunmoorCultureInfo.SetPriceFormat("$", true, ".", ",");
        Assert.Equal(expected, DunmoorCultureInfo.ToPrice(value, withSymbol));
    }

    [Fact]
    public void Every_number_type_formats_alike()
    {
        InitFrom(CultureInfo.InvariantCulture);
        DunmoorCultureInfo.SetPriceFormat("$", true, ".", ",");
        Assert.Equal(
            ["$3", "$3", "$3.5", "$3.5", "$3.5"],
            [
                DunmoorCultureInfo.ToPrice(3, true), DunmoorCultureInfo.ToPrice(3L, true), DunmoorCultureInfo.ToPrice(3.5f, true),
                DunmoorCultureInfo.ToPrice(3.5, true), DunmoorCultureInfo.ToPrice(3.5m, true),
            ]);
    }

    /// <summary>
    /// An empty decimal separator sets the decimal digits to 0. The comma then only groups, so the
    /// zeros after it belong to the number: stripping them from "1,200" would change its value.
    /// </summary>
    [Fact]
    public void With_only_a_group_separator_prices_have_no_decimals_and_keep_their_zeros()
    {
        InitFrom(CultureInfo.InvariantCulture);
        DunmoorCultureInfo.SetPriceFormat("", false, "", ",");
        Assert.Equal(0, DunmoorCultureInfo.PriceFormat.CurrencyDecimalDigits);
        Assert.Equal("1,200", DunmoorCultureInfo.ToPrice(1200, false));
        Assert.Equal("1,200", DunmoorCultureInfo.RemoveEnd0("1,200"));
    }

    /// <summary>
    /// "USD" has three characters and gets the blank, "€" has one and does not. Without the symbol
    /// no leading blank may remain.
    /// </summary>
    [Theory]
    [InlineData("USD", "USD 12.5")]
    [InlineData("€", "€12.5")]
    public void A_symbol_longer_than_one_character_stands_one_blank_before_the_number(string symbol, string expected)
    {
        InitFrom(CultureInfo.InvariantCulture);
        DunmoorCultureInfo.SetPriceFormat(symbol, true, ".", ",");
        Assert.Equal(expected, DunmoorCultureInfo.ToPrice(12.5, true));
        Assert.Equal("12.5", DunmoorCultureInfo.ToPrice(12.5, false));
    }

    [Theory]
    [InlineData("12.50", "12.5")]
    [InlineData("12.00", "12")]
    [InlineData("12.34", "12.34")]
    [InlineData("12.05", "12.05")]
    [InlineData("100.00", "100")]
    [InlineData("0", "0")]
    [InlineData("", "")]
    public void RemoveEnd0_drops_only_trailing_decimal_zeros(string price, string expected)
    {
        InitFrom(CultureInfo.InvariantCulture);
        DunmoorCultureInfo.SetPriceFormat("$", true, ".", ",");
        Assert.Equal(expected, DunmoorCultureInfo.RemoveEnd0(price));
        // The two-argument form trims the number inside a longer text: "$12.50" with "12.50" gives
        // "$12.5", and an empty price leaves just "$".
        Assert.Equal("$" + expected, DunmoorCultureInfo.RemoveEnd0("$" + price, price));
    }
}
