/*
 * Checks that a template reference loads its file from the content folder and places the new
 * object in the scene. Each test gets its own temporary package folder and a headless host; the
 * constructor points the application at that folder and Dispose puts the previous path back. The
 * tests write template files when they need them, so a file can be absent for one call and present
 * for the next.
 */
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.Content;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Tests.Core.Cells;

[Collection(GameStateCollection.Name)]
public sealed class TemplateDataTests : GameStateTest
{
    /// <summary>
    /// The child matters: the reference's scale is checked on it, not on the root.
    /// </summary>
    private const string Template = """{ "name": "Fx", "children": [ { "name": "Model" } ] }""";

    private readonly string package = Path.Combine(Path.GetTempPath(), "dunmoor-templates-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path from before
    /// Configure changes it.
    /// </summary>
    private readonly string previousPackage = Application.PackagePath;
    private readonly HeadlessHost host;

    public TemplateDataTests()
    {
        Directory.CreateDirectory(Path.Combine(package, "Templates"));
        // The package path is set before the host is created, so the host starts with the
        // temporary folder.
        Application.Configure(package: package);
        host = new HeadlessHost();
    }

    public override void Dispose()
    {
        // Tears down in reverse: the host goes first, then the old path returns, and only then is
        // the folder deleted, when nothing should be using it any more.
        host.Dispose();
        Application.Configure(package: previousPackage);
        Directory.Delete(package, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void A_path_no_bundle_holds_loads_the_built_in_template_placed_under_the_parent()
    {
        File.WriteAllText(Path.Combine(package, "Templates", "Fx.template.json"), Template);
        AssetBundleManager.GetInstance();
        var parent = new SceneObject("Parent") { Layer = 7 };
        var data = TemplateData.Parse("Templates/Fx.template.json:2", "", default, System.Globalization.CultureInfo.InvariantCulture)!;

        using var log = EngineLog.Capture();
        var instance = data.CreateObject(parent.Transform, new Vector3(3, 4, 0));

        Assert.NotNull(instance);
        Assert.DoesNotContain(log.Lines, l => l.Kind == LogKind.Error);
        Assert.Same(parent.Transform, instance.Transform.Parent);
        // The new object takes its parent's layer, 7, rather than a default one.
        Assert.Equal(7, instance.Layer);
        Assert.Equal(new Vector3(3, 4, 0), instance.Transform.Position);
        // The scale 2 from the cell lands on the first child. The root keeps scale 1, so its owner
        // can scale it independently.
        Assert.Equal(Vector3.One, instance.Transform.LocalScale);
        Assert.Equal(new Vector3(2), instance.Transform.GetChild(0).LocalScale);
        Assert.Equal(Vector3.Zero, data.CreateObjectUI(parent.Transform)!.Transform.LocalPosition);
    }

    [Fact]
    public void A_missing_template_gives_nothing_and_is_tried_again_on_the_next_call()
    {
        var data = new TemplateData("Templates/Late.template.json");

        using (var log = EngineLog.Capture())
        {
            Assert.Null(data.CreateObjectUI(null));
            Assert.Contains(log.Lines, l => l.Kind == LogKind.Error);
        }
        // The file appears only after the failed call. The same data object must find it, so a
        // failure may not be remembered.
        File.WriteAllText(Path.Combine(package, "Templates", "Late.template.json"), Template);

        Assert.NotNull(data.CreateObjectUI(null));
    }

    [Theory]
    [InlineData("../Templates/Fx.template.json")]
    [InlineData("/tmp/Fx.template.json")]
    public void A_path_leaving_the_content_folder_gives_nothing_and_is_logged(string path)
    {
        // The file exists inside the package, so a loader that cut the path down to its file name
        // would succeed and fail the test.
        File.WriteAllText(Path.Combine(package, "Templates", "Fx.template.json"), Template);
        using var log = EngineLog.Capture();

        Assert.Null(new TemplateData(path).CreateObject(null));
        // The word tells a rejected path from a file that merely was not found, which also logs an
        // error.
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_path_gives_nothing()
    {
        Assert.Null(new TemplateData().CreateObject(null, Vector3.One));
    }
}
