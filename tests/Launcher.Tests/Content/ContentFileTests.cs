using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Launcher.Tests.Startup;

namespace Dunmoor.Launcher.Tests.Content;

/// <summary>Every scene and template shipped in content/ builds its objects, so a broken file fails here.</summary>
[Collection(StartupCollection.Name)]
public class ContentFileTests
{
    public static TheoryData<string> Scenes() => new(ContentFolder.Files(".scene.json"));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void SceneLoads(string path)
    {
        using var host = new HeadlessHost();
        new PackageResources(ContentFolder.Root).Install(host.Runtime);
        using var log = EngineLog.Capture();
        var load = SceneManager.LoadScene(path);
        host.Step();
        Assert.True(load.IsDone);
        Assert.Null(load.Error);
        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
        Assert.True(SceneManager.ActiveScene.RootCount > 0);
    }

    [Fact]
    public void EveryTemplateInstantiates()
    {
        using var host = new HeadlessHost();
        var resources = new PackageResources(ContentFolder.Root);
        resources.Install(host.Runtime);
        // Templates that name the art bundle's sprites find them once the bundle is loaded, as in the game.
        Assert.NotNull(ShippedBundles.Load("spriteatlas"));
        foreach (var path in ContentFolder.Files(".template.json"))
        {
            var template = resources.LoadTemplate(path);
            Assert.NotNull(template);
            Assert.NotNull(SceneObject.Instantiate(template));
        }
    }
}
