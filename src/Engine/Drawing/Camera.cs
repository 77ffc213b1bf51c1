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
}
