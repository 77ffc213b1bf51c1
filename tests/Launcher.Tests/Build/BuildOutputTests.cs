namespace Dunmoor.Launcher.Tests.Build;

/// <summary>The game's build output holds what the game runs, not the content builder and its art libraries.</summary>
public class BuildOutputTests
{
    [Fact]
    public void TheContentBuilderStaysOutOfTheGamesOutput()
    {
        // These tests reference the launcher, so what its build copies beside it is copied here too.
        var files = Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories)
            .Select(Path.GetFileName)
            .Where(n => n!.Contains("ContentBuilder", StringComparison.OrdinalIgnoreCase)
                || n.Contains("Skia", StringComparison.OrdinalIgnoreCase)
                || n.StartsWith("Svg", StringComparison.OrdinalIgnoreCase))
            .ToList();
        Assert.Empty(files);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Dunmoor.dll")));
    }
}
