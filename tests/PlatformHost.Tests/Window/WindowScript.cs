using Dunmoor.Engine.Input;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.PlatformHost.Tests.Ads;
using Dunmoor.PlatformHost.Tests.Support;

namespace Dunmoor.PlatformHost.Tests.Window;

/// <summary>
/// Drives the window test from inside the frame loop: loads and shows an ad, clicks its close button
/// with the real pointer, then shows a second ad that is still counting when the window quits.
/// </summary>
internal sealed class WindowScript : Behaviour
{
    private int step;
    private int wait;
    private int held;
    private int answered;

    public SdkHost? Sdk { get; set; }

    public ReplyRecorder? Receiver { get; set; }

    public NativeDesktop.Pointer? Pointer { get; set; }

    public string FirstShow { get; } = "ShowRewardedAd_00000001";

    public string SecondShow { get; } = "ShowRewardedAd_00000002";

    public List<string> Trace { get; } = new();

    protected override void Update()
    {
        if (Sdk == null || Receiver == null || Pointer == null || --wait > 0) return;
        switch (step)
        {
            case 0:
                Sdk.Call("getRewardedAd", "MessageHandler", "GetRewardedAd_00000001", "rw");
                Next(3);
                break;
            case 1:
                Sdk.Call("showRewardedAd", "MessageHandler", FirstShow, UnionId("GetRewardedAd_00000001"));
                Next(10);
                break;
            case 2:
                var (wx, wy) = NativeDesktop.WindowPosition();
                var centre = RewardedAdTests.ScreenCentre(Sdk.Ads.Showing!.CloseButton);
                var screen = EngineRuntime.Current.ScreenSize;
                var (x, y) = (wx + (int)centre.X, wy + (int)(screen.Y - centre.Y));
                Trace.Add($"window at {wx},{wy}; clicking {x},{y}");
                Pointer.MoveTo(x, y);
                Next(5);
                break;
            case 3:
                Pointer.Button(pressed: true);
                Next(1);
                break;
            case 4:
                // Hold until the window has seen the press: a busy X server may deliver a quick press
                // and release together, between two polls.
                if (!GameInput.PointerHeld && ++held < 90) return;
                Trace.Add($"press seen after {held} frames");
                Pointer.Button(pressed: false);
                Next(1);
                break;
            case 5:
                if (Receiver.For(FirstShow).Count == 0 && ++answered < 90) return;
                Pointer.MoveTo(0, 0);
                Sdk.Call("getRewardedAd", "MessageHandler", "GetRewardedAd_00000002", "rw");
                Next(3);
                break;
            case 6:
                Sdk.Call("showRewardedAd", "MessageHandler", SecondShow, UnionId("GetRewardedAd_00000002"));
                Next(int.MaxValue);
                break;
        }
    }

    private string UnionId(string payload) =>
        Receiver!.For(payload) is [var reply, ..] ? reply.GetProperty("unionId").GetString()! : "missing";

    private void Next(int frames)
    {
        step++;
        wait = frames;
        Trace.Add($"frame {Time.FrameCount}: step {step}");
    }
}
