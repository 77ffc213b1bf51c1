using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tests.Support;
using Dunmoor.Engine.UI;

namespace Dunmoor.EngineBench;

/// <summary>
/// One steady frame (step plus draw-list build) of each demo scene, headless at 1080 x 1920 after a
/// warm-up, with the shipped font; the list demo with a finger dragging it up and down.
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
        var content = new PackageResources(ContentFolder.Path);
        content.Install(host.Runtime);
        SceneManager.LoadScene("Scenes/" + Scene);
        host.Step(3);
        // Headless there is no default font: every text gets the shipped one, as the window would give it.
        var font = (Font)content.Load(typeof(Font), "Fonts/DejaVuSans")!;
        foreach (var text in SceneObject.FindAll<Text>()) text.Font ??= font;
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
