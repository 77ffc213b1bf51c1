using Dunmoor.Engine;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Launcher.Startup;

namespace Dunmoor.Launcher.Tests.Content;

public class PreSplashSceneTests
{
    public static readonly Color Background = new(0x2E / 255f, 0x24 / 255f, 0x40 / 255f);

    [Fact]
    public void BuildsCameraTitleAndLogoAndDrawsThem()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var resources = new PackageResources(ContentFolder.Root);
        resources.Install(host.Runtime);
        var font = resources.Load(typeof(Font), GameLauncher.DefaultFontPath) as Font;
        Assert.NotNull(font);
        SceneManager.LoadScene(CommandLine.FirstScene);
        host.Step();

        var camera = SceneObject.FindFirst<Camera>();
        Assert.NotNull(camera);
        Assert.Equal(Background, camera.BackgroundColor);
        var title = SceneObject.Find("Title")?.GetComponent<Text>();
        Assert.NotNull(title);
        Assert.Equal("Dunmoor", title.Value);
        title.Font = font;
        var logo = SceneObject.Find("Logo")?.GetComponent<Image>();
        Assert.NotNull(logo?.Sprite);

        var commands = host.Draw().Commands;
        Assert.Equal(DrawKind.Clear, commands[0].Kind);
        Assert.Equal(Background, commands[0].Color);
        var text = Assert.Single(commands, c => c.Kind == DrawKind.Glyphs);
        Assert.Equal("Dunmoor", string.Concat(text.Glyphs!.Select(g => g.Text)));
        Assert.Equal(80f, text.Glyphs![0].FontSize, 0.01f); // 160 reference units on a half-size screen
        var quad = Assert.Single(commands, c => c.Kind == DrawKind.Quad);
        Assert.Same(logo.Sprite!.Texture, quad.Texture);
        Assert.True(text.Glyphs!.Min(g => g.Origin.Y - g.Height) > quad.Corners[1].Y, "the title sits above the logo");
    }
}
