/*
 * Feeds second counts to DurationText.Format: rounding to whole seconds comes before the unit is
 * picked (59.6 reads "1 min"), negative input reads as zero, and hour texts drop leftover seconds,
 * so 4830 reads like 4800.
 */
using Dunmoor.Game.Core.Localization;

namespace Dunmoor.Game.Tests.Core.Localization;

public sealed class DurationTextTests
{
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(-5, "0 s")]
    [InlineData(0.4, "0 s")]
    [InlineData(45, "45 s")]
    [InlineData(59.6, "1 min")]
    [InlineData(60, "1 min")]
    [InlineData(558, "9 m 18 s")]
    [InlineData(600, "10 min")]
    [InlineData(3599, "59 m 59 s")]
    [InlineData(3600, "1 h")]
    [InlineData(4800, "1 h 20 min")]
    [InlineData(4830, "1 h 20 min")]
    [InlineData(54000, "15 h")]
    [InlineData(86400, "1 d")]
    [InlineData(104400, "1 d 5 h")]
    public void A_duration_reads_with_its_units(double seconds, string expected) => Assert.Equal(expected, DurationText.Format(seconds));
}
