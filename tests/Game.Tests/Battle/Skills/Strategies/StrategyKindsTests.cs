/*
 * Checks that StrategyKinds.Of turns an action row's strategy name into its enum value, cheaply on
 * repeated reads and strictly for unknown names.
 */
using Dunmoor.Game.Battle.Skills.Strategies;

namespace Dunmoor.Game.Tests.Battle.Skills.Strategies;

/// <summary>The processing strategy an action row names, as every cast entering processing reads it.</summary>
public sealed class StrategyKindsTests
{
    /// <summary>
    /// Null and empty names mean None and do not throw. The first read stays outside the measured
    /// stretch, so a one-time allocation there is allowed.
    /// </summary>
    [Theory]
    [InlineData(null, ESkillStatusStrategy.None)]
    [InlineData("", ESkillStatusStrategy.None)]
    [InlineData("GENERAL_THROW", ESkillStatusStrategy.GENERAL_THROW)]
    [InlineData("CRUISE_MISSILE", ESkillStatusStrategy.CRUISE_MISSILE)]
    public void A_name_read_again_gives_the_same_strategy_without_allocating(string? name, ESkillStatusStrategy expected)
    {
        Assert.Equal(expected, StrategyKinds.Of(name));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = StrategyKinds.Of(name);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((expected, 0L), (again, bytes));
    }

    /// <summary>
    /// Matching is case-sensitive. The second read shows that a failed lookup is not remembered as
    /// a valid answer.
    /// </summary>
    [Theory]
    [InlineData("general_throw")]
    [InlineData("NO_SUCH_STRATEGY")]
    public void A_name_that_is_no_strategy_is_refused_every_time_it_is_read(string name)
    {
        Assert.Throws<ArgumentException>(() => StrategyKinds.Of(name));
        Assert.Throws<ArgumentException>(() => StrategyKinds.Of(name));
    }
}
