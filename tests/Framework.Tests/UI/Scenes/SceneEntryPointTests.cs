/*
 * Pins the order in which a scene entry point's hooks run. A recording subclass writes each hook
 * to one list while the headless host steps frame by frame, so both the order and the number of
 * calls are compared.
 */
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Scenes;

namespace Dunmoor.Framework.Tests.UI.Scenes;

public sealed class RecordingEntry : SceneEntryPoint
{
    public List<string> Calls { get; } = new();

    protected override void OnStartScene() => Calls.Add("start");

    protected override void OnDestroyScene() => Calls.Add("destroy");

    protected override void OnUpdate() => Calls.Add("update");
}

[Collection(UiCollection.Name)]
public class SceneEntryPointTests
{
    [Fact]
    public void The_first_frame_updates_once_before_the_scene_starts_at_its_end()
    {
        using var host = new HeadlessHost();
        var entry = new SceneObject("Entry").AddComponent<RecordingEntry>();

        // Update comes first because OnStartScene waits for the end of the frame.
        host.Step();
        Assert.Equal(["update", "start"], entry.Calls);

        host.Step();
        SceneObject.Destroy(entry.SceneObject); // goes at the end of the next frame, after its update
        host.Step();
        Assert.Equal(["update", "start", "update", "update", "destroy"], entry.Calls);
    }
}
