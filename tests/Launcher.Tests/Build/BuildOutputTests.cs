namespace Dunmoor.Launcher.Tests.Build;

/// <summary>The game's build output and the player's publish hold what the game runs, not its sources, tools or demos.</summary>
public class BuildOutputTests
{
    private const string ConsoleTemplate = "content/Templates/Popups/Meta/DebugPopup.template.json";
    private const string ConsoleButtonTemplate = "content/Templates/Popups/Meta/DebugButtonPopup.template.json";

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

    [Fact]
    public void TheDevelopmentOutputCarriesTheConsoleButNoArtSource()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        Assert.Empty(Directory.EnumerateFiles(content, "*.svg", SearchOption.AllDirectories));
        Assert.True(File.Exists(Path.Combine(content, "Art", "logo.png")));
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, ConsoleTemplate)));
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "content", "Scenes", "WidgetGallery.scene.json")));
    }

    [Fact]
    public void ThePlayersPublishHoldsNoArtSourceConsoleTemplateOrDemoScene()
    {
        var files = PublishList.Of("Release");

        Assert.DoesNotContain(files, f => f.EndsWith(".svg", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(ConsoleTemplate, files);
        Assert.DoesNotContain(ConsoleButtonTemplate, files);
        Assert.Equal(["content/Scenes/PreSplash.scene.json"], files.Where(f => f.StartsWith("content/Scenes/", StringComparison.Ordinal)));
        Assert.DoesNotContain(files, f => f.StartsWith("content/Templates/", StringComparison.Ordinal) && f.Contains("Demo", StringComparison.Ordinal));

        // What the game runs is still there: the program, the game module, the built-in art and templates.
        Assert.Contains("Dunmoor.dll", files);
        Assert.Contains("Dunmoor.Game.dll", files);
        Assert.Contains("content/Art/logo.png", files);
        Assert.Contains("content/Templates/Popups/Main/MainTopPopup.template.json", files);
    }
}
