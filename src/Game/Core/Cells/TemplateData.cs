using System.Globalization;
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.Content;
using Dunmoor.Framework.Data.BinRecord;
using Dunmoor.Framework.UI.Templates;
using Dunmoor.Game.Core.Scenes;

namespace Dunmoor.Game.Core.Cells;

/// <summary>
/// A reference to an object template with presentation settings. Cell text
/// "path[:scale[:layer[:delay[:color]]]]", e.g. "fx/hit.template.json:2:TOP:150:#FF0000". The template is
/// loaded once, on first use, and shared by every caller of the (master-data) value. Main thread only.
/// </summary>
[Serializable]
[BinContract]
public class TemplateData
{
    private const string TemplateExtension = ".template.json";

    [BinMember(0)] public string? path;
    [BinMember(1)] public float scale = 1f;
    [BinMember(2, Form = BinForm.Number)] public ELayer layer;
    [BinMember(3)] public int delay;
    [BinMember(4)] public string? color;

    [NonSerialized] private TemplateAsset? loadedTemplate;

    public TemplateData()
    {
    }

    public TemplateData(string? path) => this.path = path;

    public string? Path => path;

    /// <summary>Scale given to the instance's first child.</summary>
    public float Scale
    {
        get => scale;
        protected set => scale = value;
    }

    public ELayer Layer => layer;

    public int Delay => delay;

    public string? Color => color;

    public bool IsNullOrEmpty => string.IsNullOrEmpty(path);

    /// <summary>One to five fields fill path, scale, layer, delay and colour in order; more than five give no value.</summary>
    /// <exception cref="FormatException">A malformed scale, layer or delay.</exception>
    public static TemplateData? Parse(string value, string outputFormat, NumberStyles numberStyles, IFormatProvider formatProvider)
    {
        var f = value.Split(':');
        if (f.Length > 5) return null;
        var data = new TemplateData(f[0]);
        if (f.Length > 1) data.scale = CellFields.Float(f[1]);
        if (f.Length > 2) data.layer = CellFields.Enum<ELayer>(f[2]);
        if (f.Length > 3) data.delay = CellFields.Int(f[3]);
        if (f.Length > 4) data.color = f[4];
        return data;
    }

    /// <summary>A new instance under <paramref name="parent"/> at a world position, registered with the battle renderers.</summary>
    public SceneObject? CreateObject(Transform? parent, Vector3 position)
    {
        var instance = Instantiate(parent);
        if (instance == null) return null;
        instance.Transform.Position = position;
        Place(instance, parent);
        SceneComponentSingleton<IBattleRendererManager>.GetInstance()?.AddRenderer(instance);
        return instance;
    }

    /// <summary>The same at local position zero.</summary>
    public SceneObject? CreateObject(Transform? parent)
    {
        var instance = CreateObjectUI(parent);
        if (instance != null) SceneComponentSingleton<IBattleRendererManager>.GetInstance()?.AddRenderer(instance);
        return instance;
    }

    /// <summary>The same for objects placed in the user interface: not registered with the battle renderers.</summary>
    public SceneObject? CreateObjectUI(Transform? parent)
    {
        var instance = Instantiate(parent);
        if (instance == null) return null;
        Place(instance, parent);
        return instance;
    }

    /// <summary>The template instantiated under the parent with local position zero, no rotation, scale one, its first child scaled.</summary>
    private SceneObject? Instantiate(Transform? parent)
    {
        if (IsNullOrEmpty) return null;
        loadedTemplate ??= LoadTemplate(path!);
        if (loadedTemplate == null) return null;
        var instance = SceneObject.Instantiate(loadedTemplate, parent);
        instance.Transform.Rotation = Quaternion.Identity;
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalPosition = Vector3.Zero;
        if (instance.Transform.ChildCount > 0) instance.Transform.GetChild(0).LocalScale = new Vector3(scale);
        return instance;
    }

    /// <summary>The referenced template, loaded once and shared; none when the path is empty or finds nothing.</summary>
    internal TemplateAsset? LoadedTemplate()
    {
        if (IsNullOrEmpty) return null;
        return loadedTemplate ??= LoadTemplate(path!);
    }

    private static void Place(SceneObject instance, Transform? parent)
    {
        if (parent != null) instance.Layer = parent.SceneObject.Layer;
    }

    /// <summary>
    /// From its bundle when a bundle of this run holds the path, else (or when the bundle lacks it) the
    /// built-in file; null when neither has it. Paths that would leave the content root are refused.
    /// </summary>
    internal static TemplateAsset? LoadTemplate(string path)
    {
        if (!AssetPaths.IsSafe(path))
        {
            EngineLog.Error($"Template path '{path}' is refused: paths are relative, without \"..\" or empty parts.");
            return null;
        }
        if (AssetBundleManager.TryGetLive()?.GetABName(path) is { Length: > 0 })
        {
            var bundled = new AssetData<TemplateAsset>(path).Load();
            if (bundled != null) return bundled;
        }
        // A scene opened on its own (a demo) may have loaded the package's bundles without a bundle manager.
        foreach (var bundle in LoadedBundles.Current.Bundles)
        {
            if (bundle.Contains(path, typeof(TemplateAsset)) && bundle.LoadAsset<TemplateAsset>(path) is { } loaded) return loaded;
        }
        var builtIn = path.EndsWith(TemplateExtension, StringComparison.Ordinal) ? path[..^TemplateExtension.Length] : path;
        return new PackageTemplateLoader().Load(builtIn);
    }
}
