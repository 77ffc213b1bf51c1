using BenchmarkDotNet.Attributes;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Tests.Support;

namespace Dunmoor.EngineBench;

/// <summary>
/// The 3,000-object scene: a whole steady frame (step plus draw-list build); the update phase alone
/// (a frame of a scene holding only the 1,000 behaviours with an empty update); and, as the floor, a
/// bare loop calling the same 1,000 empty updates from an array.
/// </summary>
[MemoryDiagnoser]
public class SyntheticFrame
{
    private HeadlessHost scene = null!;
    private HeadlessHost updatesOnly = null!;
    private SyntheticScene.EmptyUpdate[] updates = [];

    [GlobalSetup]
    public void Setup()
    {
        var font = new Font("DejaVuSans", File.ReadAllBytes(Path.Combine(ContentFolder.Path, "Fonts", "DejaVuSans.ttf")));
        scene = new HeadlessHost();
        SyntheticScene.Build(font);
        scene.Step(60);
        scene.Draw();
        updatesOnly = new HeadlessHost();
        updates = SyntheticScene.Build(font, behavioursOnly: true);
        updatesOnly.Step(60);
        scene.Runtime.Bind();
    }

    [Benchmark]
    public int Frame()
    {
        scene.Runtime.Bind();
        scene.Step();
        return scene.Draw().Commands.Count;
    }

    [Benchmark]
    public void UpdatePhase()
    {
        updatesOnly.Runtime.Bind();
        updatesOnly.Step();
    }

    [Benchmark(Baseline = true)]
    public void BareLoop()
    {
        var all = updates;
        for (var i = 0; i < all.Length; i++) all[i].CallUpdate();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        updatesOnly.Dispose();
        scene.Dispose();
    }
}
