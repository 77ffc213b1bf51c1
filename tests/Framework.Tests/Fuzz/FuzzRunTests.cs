/*
 * Checks the fuzz runner itself: the feed reads the third byte of a three-byte sample, so an input
 * cut shorter raises an undocumented index error, which must fail the run under the fixed seed,
 * the first one tried.
 */
using Xunit.Sdk;

namespace Dunmoor.Framework.Tests.Fuzz;

[Collection(FuzzCollection.Name)]
public sealed class FuzzRunTests
{
    [Fact]
    public void An_undocumented_error_fails_naming_the_seed_and_the_input()
    {
        var error = Assert.Throws<FailException>(() =>
            FuzzRun.Run("sample", [[1, 2, 3]], input => _ = input[2], e => e is FormatException, inputs: 200));

        Assert.Contains($"seed {FuzzRun.FixedSeed} (replay with DUNMOOR_FUZZ_SEED={FuzzRun.FixedSeed})", error.Message);
        Assert.Contains("IndexOutOfRangeException", error.Message);
        Assert.Contains("input (Base64): ", error.Message);
    }
}
