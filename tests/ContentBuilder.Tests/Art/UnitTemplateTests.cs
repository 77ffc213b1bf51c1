/*
 * Instantiates each unit template from the repository in a headless engine and plays its attack.
 * Every case sets up its own host, resources and log capture, then steps the host once after
 * building the unit and once after Play. The collection keeps these tests from running beside
 * others that use the same engine-wide state.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Animation;

namespace Dunmoor.ContentBuilder.Tests.Art;

/// <summary>The unit templates build with their built-in skeletons and controllers, and playing "attack" hands back its launch record.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class UnitTemplateTests
{
    public static TheoryData<string> Templates()
    {
        // Lists the folder, so a new template is tested without an edit here. Bare file names in
        // ordinal order keep the case names alike on different machines.
        using var folders = new ContentFolders();
        var dir = Path.Combine(folders.RepoContent, "bundles", "battle", "Battle", "Units");
        return new(Directory.GetFiles(dir, "*.template.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_builds_its_model_and_plays_attack(string file)
    {
        using var folders = new ContentFolders();
        using var host = new HeadlessHost();
        new PackageResources(folders.RepoContent).Install(host.Runtime);
        // Opened before the template is parsed, so errors logged while building, playing or
        // stepping all reach the last assertion.
        using var log = EngineLog.Capture();
        var path = Path.Combine(folders.RepoContent, "bundles", "battle", "Battle", "Units", file);

        var unit = SceneObject.Instantiate(TemplateAsset.Parse(File.ReadAllText(path), path));
        host.Step();

        var model = unit.Transform.Find("Model")!.SceneObject;
        // The model may carry either of the two components; both are used through ISkeletonView
        // from here on.
        var view = (ISkeletonView?)model.GetComponent<SkeletonView>() ?? model.GetComponent<SkeletonGraphic>();
        Assert.NotNull(view?.Skeleton);
        Assert.NotNull(view.Skeleton.FindSlot("weapon"));
        var records = model.GetComponent<SkeletalAnimator>()!.Play("attack");
        Assert.Contains(records!, r => r.EventName == "launchEvent" && r.Time > 0);
        host.Step();
        Assert.Equal("attack", view.State!.GetCurrent(0)!.Animation.Name);
        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }
}
