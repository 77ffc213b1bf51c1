using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the screen and scales from the portrait reference
/// resolution; its children are drawn in hierarchy order.
/// </summary>
[Companion(typeof(CanvasMarker))]
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReference = new(1080, 1920);

    [Authored] public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>0 matches the width, 1 the height, values between blend them.</summary>
    [Authored] public float MatchWidthOrHeight { get; set; } = 0.5f;

    // The sorting values are fields behind properties that tell the kept canvas order to sort again.
    [Authored] private bool overrideSorting;
    [Authored] private string sortingLayerName = "UI";
    [Authored] private int sortingOrder;

    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            SortingChanged();
        }
    }

    /// <summary>"UI" or "Tutorial" (drawn above "UI").</summary>
    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value;
            SortingChanged();
        }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            SortingChanged();
        }
    }

    /// <summary>Tells the runtime's kept canvas order to sort again.</summary>
    private void SortingChanged()
    {
        if (IsAlive) SceneObject.Runtime.Canvases.SortingChanged();
    }

    /// <summary>Scale from reference units to screen pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    /// <summary>The sorting layer's rank: "Default" 0, "UI" 1, "Tutorial" 2.</summary>
    public int SortingLayerRank => SortingLayers.Rank(SortingLayerName);

    /// <summary>Fits a root canvas to the screen.</summary>
    public void Arrange(Vector2 screen)
    {
        if (!IsRoot || UIRect is not { } rt) return;
        ScaleFactor = ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f);
        rt.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
        rt.LocalRotation = Quaternion.Identity;
        rt.SizeDelta = screen / ScaleFactor;
        rt.AnchoredPosition3D = new Vector3(screen / 2, 0);
    }

    /// <summary>The scale that blends width and height matching on a log scale.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logW + (logH - logW) * Math.Clamp(match, 0, 1));
    }

    /// <summary>A root canvas, or a nested one with its own sorting: drawn and hit-tested as a group of its own.</summary>
    public bool IsSortingGroup => IsRoot || OverrideSorting;

    protected internal override void Awake()
    {
        UIEventDispatcher.For(SceneObject.Runtime);
        Arrange(SceneObject.Runtime.ScreenSize);
    }

    protected internal override void LateUpdate() => Arrange(SceneObject.Runtime.ScreenSize);
}
