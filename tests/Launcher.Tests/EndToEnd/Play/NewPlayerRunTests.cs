using Xunit.Abstractions;
using Dunmoor.Launcher.Tests.Startup;

namespace Dunmoor.Launcher.Tests.EndToEnd.Play;

/// <summary>A new player's first minutes, played headless from a clean data folder with both stand-ins in process.</summary>
[Collection(StartupCollection.Name)]
public sealed class NewPlayerRunTests : TempDataFolder
{
    private readonly ITestOutputHelper output;

    public NewPlayerRunTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_clean_install_plays_through_the_comic_into_the_game_and_wins_stage_1()
    {
        using var run = new PlayRun(Data);
        Assert.True(run.PlayToStage(2, 9000), "did not reach stage 2: " + run.Report() + "\n" + StartupFlowTests.Failure(run.Startup));
        output.WriteLine(run.Report().ToString());
    }
}
