/*
 * Checks when the templates listed by a PopupModule are read and what happens to those already
 * registered. Module installs a CountingLoader and initializes a module with three paths. The
 * tests then ask for a popup class, which forces reading, or step frames until
 * PendingTemplateCount is zero. The loader's Read list shows which files were read, and in what
 * order.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Templates;

namespace Dunmoor.Framework.Tests.UI.Popups;

public sealed class LatePopup : PlainPopup
{
}

public sealed class OtherLatePopup : PlainPopup
{
}

/// <summary>
/// None of the listed paths ends in this class's name, so its template can be found only by reading
/// the rest.
/// </summary>
public sealed class MisnamedPopup : PlainPopup
{
}

/// <summary>
/// A popup module's templates are not read as the host wakes: a class asked for is read then (its own file first, the
/// rest when its file is not named after it), the others over the next frames, and a template registered meanwhile stays.
/// </summary>
public sealed class PendingTemplatesTests
{
    private static readonly string[] Paths = ["Popups/LatePopup", "Popups/Other/Renamed", "Popups/OtherLatePopup"];

    /// <summary>
    /// OtherLatePopup matches a file name, so one read is enough. MisnamedPopup matches none, so
    /// the two files left are read, which makes three and leaves nothing pending. A class without a
    /// template then gives null.
    /// </summary>
    [Fact]
    public void A_class_asked_for_is_read_at_once_and_the_rest_only_when_its_file_is_named_otherwise()
    {
        using var f = new PopupFixture();
        var loader = Module(f);
        Assert.Empty(loader.Read);

        Assert.NotNull(f.PopupHost.ShowPopup<OtherLatePopup>());
        Assert.Equal(["Popups/OtherLatePopup"], loader.Read);
        Assert.NotNull(PopupHost.GetPopupTemplate<MisnamedPopup>());
        Assert.Equal(3, loader.Read.Count);
        Assert.Equal(0, f.PopupHost.PendingTemplateCount);
        Assert.Null(PopupHost.GetPopupTemplate<UnregisteredPopup>());
    }

    [Fact]
    public void The_rest_are_read_over_the_next_frames_without_replacing_a_template_registered_meanwhile()
    {
        using var f = new PopupFixture();
        var loader = Module(f);
        // Registered before LatePopup's own file is read. That file is still read later, hence
        // three reads, but its template must not replace this one.
        var own = PopupTemplate.FromAsset(TemplateAsset.Parse(PopupFixture.TemplateJson(nameof(LatePopup)), "own"), out _)!;
        f.PopupHost.AddPopupTemplates([own]);

        // One frame may not read everything, so the loop steps until nothing is pending; the limit
        // of ten keeps a failure from hanging the test.
        for (var i = 0; i < 10 && f.PopupHost.PendingTemplateCount > 0; i++) f.Host.Step();

        Assert.Equal(0, f.PopupHost.PendingTemplateCount);
        Assert.Equal(3, loader.Read.Count);
        Assert.Same(own, PopupHost.GetPopupTemplate<LatePopup>());
        Assert.NotNull(f.PopupHost.ShowPopup<MisnamedPopup>());
        // The popup is shown from the template already read, so the count does not rise.
        Assert.Equal(3, loader.Read.Count);
    }

    /// <summary>
    /// ClonesPrepared stays null while a template is pending and is set within one frame after the
    /// last is read. A later registration replaces it at once, with no frame in between.
    /// </summary>
    [Fact]
    public void The_popups_clones_are_prepared_once_every_template_is_read_and_again_for_one_registered_later()
    {
        using var f = new PopupFixture();
        Module(f);

        for (var i = 0; i < 10 && f.PopupHost.PendingTemplateCount > 0; i++)
        {
            Assert.Null(f.PopupHost.ClonesPrepared);
            f.Host.Step();
        }
        f.Host.Step();
        var first = f.PopupHost.ClonesPrepared;
        Assert.NotNull(first);
        f.PopupHost.AddPopupTemplates([PopupTemplate.FromAsset(TemplateAsset.Parse(PopupFixture.TemplateJson(nameof(LatePopup)), "own"), out _)]);

        var all = f.PopupHost.ClonesPrepared;
        Assert.NotSame(first, all);
        // No frames run during this wait, so the work has to finish without the host. Completion
        // is checked first, to tell a timeout from a failed task.
        Assert.True(SpinWait.SpinUntil(() => all!.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.True(all!.IsCompletedSuccessfully);
    }

    private static CountingLoader Module(PopupFixture f)
    {
        var loader = new CountingLoader();
        // Set before Init, so that reads by the module go through the counting loader.
        f.PopupHost.TemplateLoader = loader;
        var json = "{ \"name\": \"Module\", \"components\": [ { \"type\": \"PopupModule\", \"popupTemplateSamples\": [\"" + string.Join("\", \"", Paths) + "\"] } ] }";
        SceneObject.Instantiate(TemplateAsset.Parse(json, "module")).GetComponent<PopupModule>()!.Init();
        return loader;
    }

    private sealed class CountingLoader : ITemplateLoader
    {
        public List<string> Read { get; } = new();

        public TemplateAsset? Load(string path)
        {
            Read.Add(path);
            // The file name gives the class, as in "Popups/LatePopup" for LatePopup; the one
            // exception is the renamed file, which holds MisnamedPopup.
            var type = path == "Popups/Other/Renamed" ? nameof(MisnamedPopup) : path["Popups/".Length..];
            return TemplateAsset.Parse(PopupFixture.TemplateJson(type), path);
        }
    }
}
