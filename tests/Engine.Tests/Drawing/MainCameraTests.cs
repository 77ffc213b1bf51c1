/*
 * Checks which camera counts as the main one and that pointer positions are mapped through it. Add
 * builds a camera in a given state, and the tests read Camera.Main after changing depth, activity
 * or enabling. Switching an object or a camera on or off takes effect at the next read, while
 * destruction needs a Step first.
 */
using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Drawing;

public class MainCameraTests
{
    private static Camera Add(string name, bool main, float depth, bool active = true, bool enabled = true)
    {
        var obj = new SceneObject(name);
        var camera = obj.AddComponent<Camera>();
        camera.IsMain = main;
        camera.Depth = depth;
        camera.Enabled = enabled;
        // Deactivates the object last, once the component is attached and configured.
        obj.SetActive(active);
        return camera;
    }

    // Cameras as "name:main:depth:active:enabled"; the expected main camera's name, or "" for none.
    [Theory]
    [InlineData("", "")]
    [InlineData("a:0:0:1:1", "")]
    [InlineData("a:1:0:1:1", "a")]
    [InlineData("a:1:0:1:1|b:1:2:1:1", "b")]
    [InlineData("a:1:5:1:1|b:1:2:1:1", "a")]
    [InlineData("a:1:0:1:1|b:1:2:0:1", "a")]
    [InlineData("a:1:0:1:1|b:1:2:1:0", "a")]
    [InlineData("a:1:1:1:1|b:1:1:1:1", "a")]
    [InlineData("a:0:9:1:1|b:1:1:1:1", "b")]
    public void The_active_main_camera_of_highest_depth_wins(string cameras, string expected)
    {
        using var host = new HeadlessHost();
        // Empty entries are dropped, so the "" case creates no camera at all. With equal depths
        // the camera added first wins, as in the case where a and b both have depth 1.
        foreach (var entry in cameras.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = entry.Split(':');
            Add(f[0], f[1] == "1", float.Parse(f[2]), f[3] == "1", f[4] == "1");
        }
        Assert.Equal(expected, Camera.Main?.SceneObject.Name ?? "");
    }

    [Fact]
    public void The_main_camera_follows_enabling_and_destruction()
    {
        using var host = new HeadlessHost();
        var low = Add("low", true, 0);
        var high = Add("high", true, 3, active: false);
        Assert.Same(low, Camera.Main);
        high.SceneObject.SetActive(true);
        Assert.Same(high, Camera.Main);
        SceneObject.Destroy(high.SceneObject);
        // Destruction is carried out at the end of the frame, so a step must pass before the lower
        // camera takes over.
        host.Step();
        Assert.Same(low, Camera.Main);
        low.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_pointer_maps_to_the_world_through_the_main_camera()
    {
        using var host = new HeadlessHost(width: 1080, height: 1920);
        // A decoy with a higher depth and a distant position: if it were used, the result would be
        // far from the expected point.
        Add("ui", false, 10).Transform.Position = new Vector3(100, 100, 0);
        var main = Add("main", true, 0);
        main.OrthographicSize = 10;   // 96 pixels per unit on a 1920-pixel-high screen
        main.Transform.Position = new Vector3(2, 3, -10);
        // The pointer is 192 pixels right of the centre and 96 below it, or 2 units right and 1
        // down. From the camera at (2, 3) that gives (4, 2), and z is the camera's own.
        host.Pointer(new Vector2(540 + 192, 960 - 96), false);
        host.Step();

        var world = Camera.Main!.ScreenToWorld(GameInput.PointerPosition);
        Assert.Equal(new Vector3(4, 2, -10), world);
    }
}
