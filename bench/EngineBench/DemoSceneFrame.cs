using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

using Dunmoor.Framework.Tests;

namespace Dunmoor.EngineBench;

/// <summary>
/// One steady frame (step plus draw-list build) of each demo scene, headless at 1080 x 1920 after a
/// warm-up; the list demo with a finger dragging it up and down.
/// </summary>
[MemoryDiagnoser]
public class DemoSceneFrame
{
    private HeadlessHost host = null!;
    private int frame;
    private bool drag;

    [Params("WidgetGallery", "ListDemo", "PopupDemo", "MotionGallery")]
    public string Scene { get; set; } = "WidgetGallery";

    [GlobalSetup]
    public void Setup()
    {
        Application.Configure(package: ContentFolder.Path);
        host = new HeadlessHost();
        new PackageResources(ContentFolder.Path).Install(host.Runtime);
        SceneManager.LoadScene("Scenes/" + Scene);
        host.Step(3);
        drag = Scene == "ListDemo";
        if (drag) host.Pointer(new Vector2(540, 500), held: true);
        for (var i = 0; i < 600; i++) Frame();
    }

    [Benchmark]
    public int Frame()
    {
        if (drag) host.Pointer(new Vector2(540, 540 + 600 * (1 - MathF.Abs(frame / 40f % 2 - 1))), held: true);
        frame++;
        host.Step();
        return host.Draw().Commands.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
