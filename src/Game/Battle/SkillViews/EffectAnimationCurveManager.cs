using System.Text.Json;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Framework.Content;

namespace Dunmoor.Game.Battle.SkillViews;

/// <summary>
/// The curve asset every flight reads: named pairs of an arc (height over normalized time) and an ease. Loaded on
/// the first flight of the run and kept; a later entry of the same name replaces an earlier one.
/// </summary>
public sealed class EffectAnimationCurveManager : IEffectAnimationCurveManager
{
    public const string ASSET_PATH = "Battle/Templates/Skills/EffectAnimationCurves.asset";

    private static EffectAnimationCurveManager? instance;

    private readonly AnimationCurveData[] curves;
    private readonly Dictionary<string, AnimationCurveData> curvesDic = new(StringComparer.Ordinal);

    public EffectAnimationCurveManager(IEnumerable<AnimationCurveData> curves)
    {
        this.curves = curves.ToArray();
        Init();
    }

    public IReadOnlyList<AnimationCurveData> Curves => curves;

    /// <summary>The shared instance, loaded from the curve asset on first use (empty when the asset is missing).</summary>
    public static EffectAnimationCurveManager GetInstance() => instance ??= new EffectAnimationCurveManager(Read(LoadText()));

    /// <summary>Replaces the shared instance (tests and tools); none loads the asset again on next use.</summary>
    public static void SetInstance(EffectAnimationCurveManager? manager) => instance = manager;

    public AnimationCurveData? GetAnimationCurve(string? name) =>
        name != null && curvesDic.TryGetValue(name, out var curve) ? curve : null;

    /// <summary>The entries of the asset's JSON text: { "curves": [ { "name", "desc", "travel", "ease" } ] }.</summary>
    public static List<AnimationCurveData> Read(string? json)
    {
        var list = new List<AnimationCurveData>();
        if (string.IsNullOrEmpty(json)) return list;
        using var doc = JsonDocument.Parse(json);
        if (!doc.RootElement.TryGetProperty("curves", out var entries)) return list;
        foreach (var e in entries.EnumerateArray())
        {
            var name = e.TryGetProperty("name", out var n) ? n.GetString() : null;
            if (string.IsNullOrEmpty(name)) continue;
            var desc = e.TryGetProperty("desc", out var d) ? d.GetString() : null;
            list.Add(new AnimationCurveData(name, desc, Curve(e, "travel"), Curve(e, "ease")));
        }
        return list;
    }

    private void Init()
    {
        foreach (var curve in curves) curvesDic[curve.Name] = curve;
    }

    private static AnimationCurve Curve(JsonElement entry, string field)
    {
        var curve = new AnimationCurve();
        if (!entry.TryGetProperty(field, out var c) || !c.TryGetProperty("keys", out var keys)) return curve;
        foreach (var k in keys.EnumerateArray())
        {
            curve.AddKey(new CurveKey(Float(k, "time"), Float(k, "value"), Float(k, "inTangent"), Float(k, "outTangent")));
        }
        return curve;
    }

    private static float Float(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetSingle() : 0f;

    // From a loaded bundle that holds it, the bundle manager, or the built-in files.
    private static string? LoadText()
    {
        foreach (var bundle in LoadedBundles.Current.Bundles)
        {
            if (bundle.Contains(ASSET_PATH) && bundle.LoadAsset<DataAsset>(ASSET_PATH) is { } data) return data.Text;
        }
        if (AssetBundleManager.TryGetLive()?.GetABName(ASSET_PATH) is { Length: > 0 } && new AssetData<DataAsset>(ASSET_PATH).Load() is { } bundled) return bundled.Text;
        if (new PackageResources(Application.PackagePath).Load(typeof(DataAsset), ASSET_PATH) is DataAsset builtIn) return builtIn.Text;
        EngineLog.Error("The curve asset " + ASSET_PATH + " was not found; projectiles fly straight.");
        return null;
    }
}
