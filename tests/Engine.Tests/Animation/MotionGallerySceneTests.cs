/*
 * Loads the MotionGallery scene from the content folder into a headless host, steps it for 390
 * frames and gathers what its three objects show on the way. The state and animation checks come
 * after the loop, because a given state may be current in some of the frames and gone by the last.
 * The log is captured before the scene loads, so errors raised while loading count too.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Tests.Support;

namespace Dunmoor.Engine.Tests.Animation;

public class MotionGallerySceneTests
{
    [Fact]
    public void The_gallery_moves_its_box_cycles_its_popup_and_its_skeleton()
    {
        using var host = new HeadlessHost();
        using var log = EngineLog.Capture();
        var resources = new PackageResources(ContentFolder.Path);
        resources.Install(host.Runtime);
        SceneManager.LoadScene("Scenes/MotionGallery");
        // The objects are looked up after this step, once the scene that was asked for is in
        // place.
        host.Step();

        var box = SceneObject.Find("Box")!.UIRect!;
        var start = box.AnchoredPosition;
        var popup = SceneObject.Find("Popup")!.GetComponent<Animator>()!;
        var hero = SceneObject.Find("Hero")!.GetComponent<SkeletonGraphic>()!;
        var popupStates = new HashSet<string>();
        var heroAnimations = new HashSet<string>();
        var boxMoved = false;
        for (var i = 0; i < 30 * 13; i++)
        {
            host.Step();
            popupStates.Add(popup.GetCurrentStateInfo(0).Name);
            heroAnimations.Add(hero.State!.GetCurrent(0)!.Animation.Name);
            // Once true it stays true, so a box that has travelled back to its start by the last
            // frame still counts as moved.
            boxMoved |= (box.AnchoredPosition - start).Length() > 100;
        }

        Assert.True(boxMoved);
        // The popup may pass through further states, but the hero must have played exactly the
        // animations in its data.
        Assert.Superset(new HashSet<string> { "PopupAppearAnimation", "Shown", "PopupDisappearAnimation" }, popupStates);
        Assert.Equal(hero.Data!.Animations.Select(a => a.Name).ToHashSet(), heroAnimations);
        Assert.Contains(host.Draw().Commands, c => c.Texture?.Name == "head");
        Assert.DoesNotContain(log.Lines, l => l.Kind is LogKind.Error or LogKind.Exception);
    }
}
