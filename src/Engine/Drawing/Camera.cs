using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Drawing;

/// <summary>An orthographic camera: clears the screen and draws the world objects of its layers.</summary>
public sealed class Camera : Behaviour
{
    [Authored] private Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    [Authored] private CameraClearMode clearMode = CameraClearMode.SolidColor;
    [Authored] private float orthographicSize = 5f;
    [Authored] private float depth;
    [Authored] private int cullingMask = -1;

    public Color BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = value;
    }

    public CameraClearMode ClearMode
    {
        get => clearMode;
        set => clearMode = value;
    }

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value;
    }

    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    public float Depth
    {
        get => depth;
        set => depth = value;
    }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask
    {
        get => cullingMask;
        set => cullingMask = value;
    }

    /// <summary>Screen pixels per world unit for a screen of the given height.</summary>
    public float PixelsPerUnit(Vector2 screen) => orthographicSize <= 0 ? 1f : screen.Y / (2f * orthographicSize);

    /// <summary>Whether this camera draws objects of the layer.</summary>
    public bool Sees(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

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
