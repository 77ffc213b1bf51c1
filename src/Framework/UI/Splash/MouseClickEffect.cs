using System.Numerics;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Input;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Framework.UI.Templates;

namespace Dunmoor.Framework.UI.Splash;

/// <summary>
/// Shows a small effect wherever the player touches the screen, drawn by a camera of its own above the
/// others (layer 11). Each effect hides <see cref="lifeTime"/> seconds later and is kept as a spare, up
/// to <see cref="maxNum"/> spares; further ones are destroyed.
/// </summary>
public class MouseClickEffect : Behaviour
{
    public const int EffectLayer = 11;

    [Authored] public float maxNum = 3;
    [Authored] public float lifeTime = 2f;
    [Authored] private string templatePath = string.Empty;

    private readonly List<SceneObject> hideTapList = new();
    private readonly List<SceneObject> showTapList = new();
    private Camera? tapCamera;

    public string TemplatePath { get => templatePath; set => templatePath = value ?? string.Empty; }

    /// <summary>Where the effect template is loaded from (built-in resources by default).</summary>
    public ITemplateLoader TemplateLoader { get; set; } = new PackageTemplateLoader();

    public IReadOnlyList<SceneObject> HideTapList => hideTapList;

    public IReadOnlyList<SceneObject> ShowTapList => showTapList;

    public Camera? TapCamera => tapCamera;

    protected override void Start()
    {
        var obj = new SceneObject("TapEffect") { Layer = EffectLayer };
        SceneObject.KeepAcrossLoads(obj);
        tapCamera = obj.AddComponent<Camera>();
        tapCamera.Depth = 10;
        tapCamera.ClearMode = CameraClearMode.DepthOnly;
        tapCamera.OrthographicSize = 5;
        tapCamera.CullingMask = 1 << EffectLayer;
        hideTapList.Clear();
        showTapList.Clear();
    }

    protected override void Update()
    {
        if (GameInput.PointerPressed) Play(GameInput.PointerPosition);
    }

    public void Play(Vector2 pos)
    {
        SceneObject tap;
        if (hideTapList.Count == 0)
        {
            if (tapCamera == null || !tapCamera.IsAlive) return;
            var template = TemplateLoader.Load(templatePath);
            if (template == null) return;
            tap = SceneObject.Instantiate(template, tapCamera.Transform);
            SetLayer(tap, tapCamera.SceneObject.Layer);
        }
        else
        {
            tap = hideTapList[0];
            hideTapList.RemoveAt(0);
        }
        ShowTap(tap, pos);
    }

    public void ShowTap(SceneObject tap, Vector2 pos)
    {
        if (tapCamera == null || !tapCamera.IsAlive) return;
        this.DoActionAfter(lifeTime, HideTap);
        var world = tapCamera.ScreenToWorld(pos);
        tap.Transform.LocalPosition = new Vector3(world.X, world.Y, 20);
        tap.SetActive(true);
        showTapList.Add(tap);
    }

    /// <summary>Hides the oldest visible effect and keeps it as a spare, or destroys it when there are enough spares.</summary>
    public void HideTap()
    {
        if (showTapList.Count == 0) return;
        var tap = showTapList[0];
        if (!tap.IsDestroyed)
        {
            tap.SetActive(false);
            if (hideTapList.Count >= maxNum) SceneObject.Destroy(tap);
            else hideTapList.Add(tap);
        }
        showTapList.RemoveAt(0);
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }
}
