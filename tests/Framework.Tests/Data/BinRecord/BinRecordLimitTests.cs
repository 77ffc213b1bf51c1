using Dunmoor.Framework.Data.BinRecord;

namespace Dunmoor.Framework.Tests.Data.BinRecord;

public sealed class BinRecordLimitTests
{
    public static TheoryData<float, float, double, double> Steps => new()
    {
        // value as float and as double, and what each reads back as: the nearest thousandth or ten-thousandth.
        { 0.57f, 0.57f, 0.57, 0.57 },
        { 1e-4f, 0f, 1e-4, 1e-4 },
        { -2.5f, -2.5f, -2.5, -2.5 },
        { 123456.789f, 123456.789f, 123456.789, 123456.789 },
        { 0.0006f, 0.001f, 0.00006, 0.0001 },
        { -0.0014f, -0.001f, -0.00004, 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Floats_and_doubles_read_back_as_the_nearest_stored_step(float single, float singleBack, double number, double numberBack)
    {
        var copy = BinSerializer.Deserialize<AllKinds>(BinSerializer.Serialize(new AllKinds { Float = single, Double = number }));

        Assert.Equal(singleBack, copy.Float);
        Assert.Equal(numberBack, copy.Double);
    }

    [Fact]
    public void The_stored_format_of_a_scaled_value_is_unchanged()
    {
        // 0.57 is stored as the number 570 (02 04 BA), as a writer that cut toward zero stored an exact 0.57.
        var bytes = BinSerializer.Serialize(new AllKinds { Float = 0.57f });
        var at = Array.IndexOf(bytes, (byte)7);
        Assert.Equal(new byte[] { 7, 2, 4, 0xBA }, bytes[at..(at + 4)]);
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_fails_instead_of_overflowing_the_stack()
    {
        // Zero bytes read as "member 0 holds a nested record" over and over.
        Assert.Throws<BinFormatException>(() => BinSerializer.Deserialize<Chain>(new byte[20 * 1024]));
        Assert.Throws<BinFormatException>(() => BinSerializer.Overwrite(new Chain(), new byte[20 * 1024]));

        var deep = new Chain { Value = 1 };
        for (var i = 1; i < BinReader.MaxDepth; i++) deep = new Chain { Next = deep, Value = i + 1 };
        var copy = BinSerializer.Deserialize<Chain>(BinSerializer.Serialize(deep));
        Assert.Equal(BinReader.MaxDepth, copy.Value);
    }
}
