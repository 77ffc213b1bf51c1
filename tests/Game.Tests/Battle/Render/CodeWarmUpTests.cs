using Dunmoor.Game.Battle.Render;

namespace Dunmoor.Game.Tests.Battle.Render;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void Every_method_of_the_game_that_can_be_compiled_alone_compiles_without_a_fault()
    {
        // Run on a worker in the game, where a fault would go unseen: any method its guard does not expect shows here.
        var exception = Record.Exception(CodeWarmUp.CompileAll);
        Assert.Null(exception);
    }
}
