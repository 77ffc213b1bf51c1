/*
 * Drives UI effects and a spinning component frame by frame on a headless host and checks what
 * they leave on their scene object. The test runner builds a new class instance for each test, so
 * each gets its own host, which Dispose closes afterwards. Most tests add the effect, take a step
 * so that it has started, and only then play it and count frames. The step counts are tied to the
 * length of the effects, so changing either moves the moment being checked.
 */
using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Effects;

namespace Dunmoor.Framework.Tests.UI.Effects;

public sealed class EffectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Killing_a_flash_restores_its_colour_and_scale_and_hides_it()
    {
        var obj = new SceneObject("Flash", ui: true);
        var image = obj.AddComponent<Image>();
        var flash = obj.AddComponent<ImageA0ToA1ToScaleChangeEff>();
        host.Step();

        flash.Play();
        host.Step(30);
        Assert.True(image.Transform.LocalScale.X > 1.05f, "the flash should be growing by now");
        flash.Kill();
        // These 30 extra frames give a tween that survived Kill the time to write colour or scale
        // again, so the checks below show that the restored values hold.
        host.Step(30);

        Assert.Equal(new Color(1f, 1f, 1f, 0f), image.Color);
        Assert.Equal(Vector3.One, image.Transform.LocalScale);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void A_flash_left_alone_ends_hidden_at_its_authored_values()
    {
        var obj = new SceneObject("Flash", ui: true);
        var image = obj.AddComponent<Image>();
        var flash = obj.AddComponent<ImageA0ToA1ToScaleChangeEff>();
        host.Step();
        flash.Play();
        host.Step(12);
        // Frame 12 falls inside the fade, so alpha is only bounded; the 40 frames that follow
        // carry the effect past its end.
        Assert.InRange(image.Color.A, 0.3f, 0.7f);
        host.Step(40);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(Vector3.One, image.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 10, 1f)]
    [InlineData(true, -10, -1f)]
    public void A_sweep_ends_each_pass_at_its_end_and_removes_itself_after_its_passes(bool backward, int framesPerPass, float end)
    {
        var obj = new SceneObject("Shine", ui: true);
        obj.AddComponent<Image>();
        var sweep = obj.AddComponent<LightShakeEffect>();
        host.Step();
        // At 0.1 a frame towards an end at 1, a pass takes 10 frames. Backward flips both signs
        // and runs from 0 to -1 in as many frames, which is why the frame count is used through
        // Math.Abs.
        sweep.Init(0.1f, AnimType.X, 1f, 1f, backward, 0f, 2);
        Assert.Equal(end, sweep.EndAt);
        Assert.Equal(backward ? -0.1f : 0.1f, sweep.Speed);

        // Stops one frame short of the end: after 9 frames both passes are still counted, and the
        // tenth lowers the count to 1 and puts the value back to 0.
        host.Step(Math.Abs(framesPerPass) - 1);
        Assert.Equal(2, sweep.CurrentTimes);
        host.Step();
        Assert.Equal(1, sweep.CurrentTimes);
        Assert.Equal(0f, sweep.CurrentFloat);
        var material = obj.GetComponent<Image>()!.Material!;
        Assert.Equal(LightShakeEffect.ShaderName, material.ShaderName);

        host.Step(Math.Abs(framesPerPass));
        Assert.True(sweep.IsDestroyed);
    }

    [Fact]
    public void A_sweep_on_an_object_without_a_picture_removes_itself()
    {
        var sweep = new SceneObject("Nothing").AddComponent<LightShakeEffect>();
        host.Step(2);
        Assert.True(sweep.IsDestroyed);
    }

    [Fact]
    public void Stopping_a_pulse_pauses_it_and_playing_again_resumes_where_it_was()
    {
        var obj = new SceneObject("Pulse", ui: true);
        obj.AddComponent<Image>();
        var pulse = obj.AddComponent<ImageScaleAndAlphaEff>();
        host.Step();
        pulse.Play();
        host.Step(6);
        var scale = obj.Transform.LocalScale;
        // Kept to tell a resumed tween from a rebuilt one, which could reach a similar scale but
        // would be another instance.
        var tween = pulse.ScaleTween;

        pulse.Stop();
        host.Step(6);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(scale, obj.Transform.LocalScale);

        pulse.Play();
        Assert.Same(tween, pulse.ScaleTween);
        host.Step(2);
        Assert.True(obj.Transform.LocalScale.Y > scale.Y);
    }

    [Fact]
    public void A_spin_turns_per_frame_and_pauses_replays_and_resets()
    {
        var obj = new SceneObject("Spin");
        var spin = obj.AddComponent<AutoRotation>();
        host.Step(10);
        // 10 frames at 0.3 degrees each; the comparison is to three decimals because the angle is
        // a float.
        Assert.Equal(3f, obj.Transform.LocalEulerAngles.Y, 3);
        spin.Pause();
        host.Step(5);
        Assert.Equal(3f, obj.Transform.LocalEulerAngles.Y, 3);
        spin.ResetAngle();
        Assert.Equal(0f, obj.Transform.LocalEulerAngles.Y, 3);
        spin.RePlay();
        host.Step();
        Assert.Equal(0.3f, obj.Transform.LocalEulerAngles.Y, 3);
    }
}
