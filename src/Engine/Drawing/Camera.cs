using System.Numerics;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Drawing;

/// <summary>An orthographic camera: clears the screen and draws the world objects of its layers.</summary>
public sealed class Camera : Behaviour
{
    [Authored] public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    [Authored] public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    /// <summary>Half the view's height in world units.</summary>
    [Authored] public float OrthographicSize { get; set; } = 5f;

    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    [Authored] public float Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    [Authored] public int CullingMask { get; set; } = -1;

    /// <summary>Marks this camera as a main camera.</summary>
    [Authored] public bool IsMain { get; set; }

    /// <summary>
    /// The camera the game converts screen points through: the active, enabled camera marked main with
    /// the highest depth, or null when there is none.
    /// </summary>
    public static Camera? Main => EngineRuntime.CurrentOrNull is { } runtime ? CameraRegistry.Main(runtime) : null;

    protected internal override void OnEnable()
    {
        var cameras = CameraRegistry.For(SceneObject.Runtime);
        if (!cameras.Contains(this)) cameras.Add(this);
    }

    protected internal override void OnDisable() => CameraRegistry.For(SceneObject.Runtime).Remove(this);

    /// <summary>Screen pixels per world unit for a screen of the given height.</summary>
    public float PixelsPerUnit(Vector2 screen) => OrthographicSize <= 0 ? 1f : screen.Y / (2f * OrthographicSize);

    /// <summary>Whether this camera draws objects of the layer.</summary>
    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>A screen point (pixels, origin lower-left) on the camera's plane in world space (z of the camera).</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint, Vector2 screen)
    {
        var ppu = PixelsPerUnit(screen);
        var p = Transform.Position;
        var offset = (screenPoint - screen / 2) / ppu;
        return new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z);
    }

    /// <summary>The screen point of the current screen size.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint) => ScreenToWorld(screenPoint, SceneObject.Runtime.ScreenSize);

    public Vector2 WorldToScreen(Vector3 world, Vector2 screen)
    {
        var ppu = PixelsPerUnit(screen);
        var p = Transform.Position;
        return new Vector2(world.X - p.X, world.Y - p.Y) * ppu + screen / 2;
    }

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, SceneObject.Runtime.ScreenSize);

    private Func<Vector3, Vector2>? screenMapping;
    private Vector2 mappingScreen;

    /// <summary>World → screen for a screen size, as one delegate kept by the camera (drawing makes none per frame).</summary>
    internal Func<Vector3, Vector2> ScreenMapping(Vector2 screen)
    {
        mappingScreen = screen;
        return screenMapping ??= world => WorldToScreen(world, mappingScreen);
    }
}
