/*
 * Runs the logo splash scene from the content folder in a headless host, taps it once, and steps
 * until the list demo has taken its place. The package path is configured before the host is
 * created.
 */
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Lists;
using Dunmoor.Framework.UI.Splash;

namespace Dunmoor.Framework.Tests.UI.Splash;

[Collection(UiCollection.Name)]
public class SplashDemoSceneTests
{
    [Fact]
    public void The_demo_plays_both_logos_shows_tap_effects_and_then_opens_the_list_demo()
    {
        Application.Configure(package: ContentFolder.Path);
        using var host = new HeadlessHost();
        new PackageResources(ContentFolder.Path).Install(host.Runtime);
        SceneManager.LoadScene("Scenes/LogoSplash");
        host.Step(3);

        var splash = SceneObject.FindFirst<LogoSplash>()!;
        var effects = SceneObject.FindFirst<MouseClickEffect>()!;
        Assert.Equal(2, splash.Logos.Length);
        host.Pointer(new Vector2(540, 900), true);
        host.Step();
        host.Pointer(new Vector2(540, 900), false);
        host.Step();
        Assert.Single(effects.ShowTapList);

        // The scroll view belongs to the next scene; the splash being gone as well shows that the
        // scene was replaced, not added to.
        Assert.True(host.StepUntil(() => SceneObject.FindFirst<GameScrollView>() != null, 30 * 6));
        Assert.Null(SceneObject.FindFirst<LogoSplash>());
    }
}
