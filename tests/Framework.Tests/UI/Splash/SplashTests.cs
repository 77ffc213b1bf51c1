/*
 * Checks the tap effect and the logo splash in a headless host, stepping frame by frame and
 * reading their state. Tap sends pointer presses to a MouseClickEffect whose templates come from
 * OneTemplate, which counts loads so that reuse can be told from creation. Splash and Logo build a
 * splash with known times, and TimeOf measures when it reaches a state. Logos and listeners have
 * to be in place before the first step, since that step starts the splash.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.Tests.UI.Widgets;
using Dunmoor.Framework.UI.Splash;
using Dunmoor.Framework.UI.Templates;

namespace Dunmoor.Framework.Tests.UI.Splash;

[Collection(UiCollection.Name)]
public class SplashTests
{
    private sealed class OneTemplate : ITemplateLoader
    {
        public int Loads { get; private set; }

        public TemplateAsset? Load(string path)
        {
            // Counted before the path is checked, so a failed load counts too.
            Loads++;
            return path == "tap" ? TemplateAsset.Parse("""{ "name": "Tap" }""", "tap") : null;
        }
    }

    private static void Tap(HeadlessHost host, Vector2 at)
    {
        // Press and release get a frame each, so that neither is lost; a tap therefore takes two
        // steps.
        host.Pointer(at, true);
        host.Step();
        host.Pointer(at, false);
        host.Step();
    }

    [Fact]
    public void Quick_taps_each_show_an_effect_that_hides_two_seconds_later_keeping_three_spares()
    {
        using var host = new HeadlessHost();
        var loader = new OneTemplate();
        var effect = new SceneObject("Effects").AddComponent<MouseClickEffect>();
        effect.TemplateLoader = loader;
        effect.TemplatePath = "tap";
        host.Step();
        Assert.Equal(10, effect.TapCamera!.Depth);
        Assert.Equal(2048, effect.TapCamera.CullingMask);

        // Four taps take 8 steps, about 0.27 s, so the first effect is still showing when the
        // fourth appears and no spare exists yet: four loads.
        for (var i = 0; i < 4; i++) Tap(host, new Vector2(100 + 100 * i, 500));
        Assert.Equal(4, effect.ShowTapList.Count);
        Assert.All(effect.ShowTapList, t => Assert.True(t.ActiveSelf && t.Layer == MouseClickEffect.EffectLayer));
        Assert.Equal(4, loader.Loads);
        var first = effect.ShowTapList[0];
        var fourth = effect.ShowTapList[3];

        host.Step(60);   // 2 s after the last tap
        Assert.Empty(effect.ShowTapList);
        // Effects hide in the order they were tapped. The first three fill the spare list, and the
        // fourth finds it full and is destroyed.
        Assert.Equal(3, effect.HideTapList.Count);
        Assert.Same(first, effect.HideTapList[0]);
        Assert.True(fourth.IsDestroyed);

        Tap(host, new Vector2(300, 300));
        // The load count stays at 4 because the tap takes the oldest spare, leaving two.
        Assert.Equal(4, loader.Loads);
        Assert.Same(first, effect.ShowTapList.Single());
        Assert.Equal(2, effect.HideTapList.Count);
    }

    [Fact]
    public void A_missing_effect_template_shows_nothing()
    {
        using var host = new HeadlessHost();
        var effect = new SceneObject("Effects").AddComponent<MouseClickEffect>();
        effect.TemplateLoader = new OneTemplate();
        effect.TemplatePath = "missing";
        host.Step();
        Tap(host, new Vector2(100, 100));
        Assert.Empty(effect.ShowTapList);
    }

    private static LogoSplash Splash(params Logo[] logos)
    {
        var canvas = WidgetFixture.Canvas();
        var splash = WidgetFixture.Child(canvas, "Logos", new Vector2(1080, 1920)).AddComponent<LogoSplash>();
        splash.Logos = logos;
        return splash;
    }

    /// <summary>
    /// One logo lasts 3.5 s: 1 s in, 2 s at full opacity and 0.5 s out. Each call makes a new
    /// texture, so logos can be told apart by reference.
    /// </summary>
    private static Logo Logo() => new() { texture = Texture.Solid(64, 32, Color.White), fateInTime = 1, stayTime = 2, fateOutTime = 0.5f };

    /// <summary>Steps until the splash reaches the state; the game time then.</summary>
    private static float TimeOf(HeadlessHost host, LogoSplash splash, Func<LogoSplash, bool> reached)
    {
        Assert.True(host.StepUntil(() => reached(splash), 600));
        return Time.TimeSinceStart;
    }

    [Fact]
    public void A_logo_fades_in_stays_and_fades_out_on_time_then_the_finish_event_comes()
    {
        using var host = new HeadlessHost();
        var splash = Splash(Logo());
        var finished = 0;
        splash.FinishEvent.AddListener(() => finished++);
        host.Step();
        Assert.Equal(new Vector2(64, 32), splash.Image!.UIRect!.SizeDelta);
        var start = Time.TimeSinceStart;

        // The ranges allow 0.05 s less and 0.1 s more than the logo's own times, since a state
        // change is seen only at a whole step of 1/30 s.
        var visible = TimeOf(host, splash, s => s.Alpha >= 1 && s.State == LogoSplash.StateStay) - start;
        Assert.InRange(visible, 0.95f, 1.1f);
        var leaving = TimeOf(host, splash, s => s.State == LogoSplash.StateFadeOut) - start;
        Assert.InRange(leaving - visible, 1.95f, 2.1f);
        var gone = TimeOf(host, splash, s => s.State == LogoSplash.StateIdle) - start;
        Assert.InRange(gone - leaving, 0.45f, 0.6f);
        Assert.Equal(0, splash.Alpha);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_pause_flag_holds_the_logo_at_full_opacity_until_it_is_cleared()
    {
        using var host = new HeadlessHost();
        var second = Logo();
        var splash = Splash(Logo(), second);
        splash.IsPauseStay = true;
        // Six seconds is well past the 3 s at which the fade-out would have begun, so only the
        // flag can be holding the logo.
        host.Step(30 * 6);
        Assert.Equal(LogoSplash.StateStay, splash.State);
        Assert.Equal(1f, splash.Image!.Color.A);

        splash.IsPauseStay = false;
        // The stay time has long run out, so clearing the flag starts the fade-out within two
        // steps; 20 more (0.67 s) cover its 0.5 s and bring the second logo.
        host.Step(2);
        Assert.Equal(LogoSplash.StateFadeOut, splash.State);
        host.Step(20);
        Assert.Equal(LogoSplash.StateFadeIn, splash.State);
        // Index has already moved past the logo on show: it is 2 while the second logo, at
        // position 1, fades in.
        Assert.Equal(2, splash.Index);
        Assert.Same(second.texture, splash.Image.Texture);
    }

    [Fact]
    public void No_logos_finish_at_start()
    {
        using var host = new HeadlessHost();
        var splash = Splash();
        var finished = 0;
        splash.FinishEvent.AddListener(() => finished++);
        host.Step();
        Assert.Equal(1, finished);
    }
}
