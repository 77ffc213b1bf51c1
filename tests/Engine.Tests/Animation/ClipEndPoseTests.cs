using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Animation;

/// <summary>A state left when its clip has played to the end leaves the clip's last pose, not the pose of the frame before.</summary>
public class ClipEndPoseTests
{
    // A popup's appear: it grows past its size and settles back at 1, then rests in a state without a clip.
    private const string Controller = """
    { "name": "Appear",
      "layers": [ { "name": "Base", "defaultState": "Appear",
        "states": [
          { "name": "Appear", "clip": { "length": 0.3, "tracks": [
                { "path": "", "property": "localScale", "keys": [ { "time": 0, "value": [0.6, 0.6, 1] }, { "time": 0.2, "value": [1.08, 1.08, 1] }, { "time": 0.3, "value": [1, 1, 1] } ] } ] },
            "transitions": [ { "to": "Shown", "hasExitTime": true, "exitTime": 1 } ] },
          { "name": "Shown", "length": 1, "loop": true } ] } ] }
    """;

    [Fact]
    public void A_clip_left_by_its_exit_time_ends_on_its_last_key()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Popup");
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(Controller, "appear.controller.json");

        host.Step(20);

        Assert.Equal("Shown", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
    }
}
