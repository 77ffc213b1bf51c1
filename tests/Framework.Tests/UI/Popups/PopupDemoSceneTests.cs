/*
 * Runs the popup demo scene as a player would, with the back key and a button, and checks that the
 * popup templates directly in the content folder open as their own class. The first test loads the
 * scene through Start and follows the visible popups, the shade and the log. The second uses a
 * PopupFixture and shows each template straight from its file.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Popups.Demo;
using Dunmoor.Framework.UI.Templates;

namespace Dunmoor.Framework.Tests.UI.Popups;

[Collection(UiCollection.Name)]
public class PopupDemoSceneTests
{
    /// <summary>
    /// Log capture begins before the resources are installed, so messages from that step are kept
    /// too. The caller must dispose both the host and the log.
    /// </summary>
    private static HeadlessHost Start(out LogCapture log)
    {
        var host = new HeadlessHost();
        log = EngineLog.Capture();
        new PackageResources(ContentFolder.Path).Install(host.Runtime);
        return host;
    }

    [Fact]
    public void The_demo_shows_a_notice_and_a_blocking_popup_whose_shade_and_back_key_work()
    {
        Application.Configure(package: ContentFolder.Path);
        using var host = Start(out var log);
        // An out variable cannot itself be a using declaration, so this second name disposes the
        // capture, before the host.
        using var _ = log;
        SceneManager.LoadScene("Scenes/PopupDemo");
        host.Step(30);

        var notice = PopupHost.Get<DemoNoticePopup>()!;
        var confirm = PopupHost.Get<DemoConfirmPopup>()!;
        var shade = PopupHost.Current!.Shade!;
        // The popup opened last comes last, and the shade hangs under it because it is the one
        // that blocks.
        Assert.Equal([notice, confirm], PopupHost.Current.VisiblePopups);
        Assert.True(confirm.IsIdle);
        Assert.Same(confirm.Transform, shade.Parent);
        Assert.True(shade.SceneObject.ActiveInHierarchy);

        host.Tap(Dunmoor.Engine.Input.Key.Escape);
        // Closing takes some frames; only then is the popup off the list and the shade hidden.
        host.Step(15);
        Assert.Equal([notice], PopupHost.Current.VisiblePopups);
        Assert.False(shade.SceneObject.ActiveSelf);

        host.Tap(Dunmoor.Engine.Input.Key.Escape);   // the notice does not close with the back key
        Assert.Equal([notice], PopupHost.Current.VisiblePopups);

        notice.Transform.Find("Panel/OpenButton")!.SceneObject.GetComponent<Button>()!.Submit();
        host.Step(15);
        // Looked up again, so the test does not depend on the same instance coming back.
        Assert.True(PopupHost.Get<DemoConfirmPopup>()!.IsIdle);
        Assert.True(PopupHost.Blocking);
        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void Every_popup_template_in_content_instantiates_as_its_popup()
    {
        using var f = new PopupFixture();
        var loader = new PackageTemplateLoader(ContentFolder.Path);
        // The game's popups (in folders below) need the game module and its art; the game's tests show those.
        var files = Directory.GetFiles(System.IO.Path.Combine(ContentFolder.Path, "Templates", "Popups"), "*.template.json", SearchOption.TopDirectoryOnly);
        // Without this an empty folder would let the loop pass with nothing checked.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            // The loader takes a path relative to the content folder, with forward slashes and no
            // extension, such as "Templates/Popups/X" for X.template.json.
            var path = System.IO.Path.GetRelativePath(ContentFolder.Path, file).Replace('\\', '/').Replace(".template.json", "", StringComparison.Ordinal);
            var template = PopupTemplate.FromAsset(loader.Load(path)!, out var error);
            Assert.True(template != null, error);
            var popup = f.PopupHost.ShowPopupFromTemplateWithNoContent(template);
            Assert.IsType(template.PopupType, popup);
            // No frame is run after showing, so the popup must be idle at once.
            Assert.True(popup.IsIdle);
        }
    }
}
