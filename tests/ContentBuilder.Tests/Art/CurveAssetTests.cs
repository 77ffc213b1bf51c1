/*
 * Reads the effect curves straight from the repository's JSON, without a content build, and
 * samples them along the way. Load runs once for the class and gives each name a travel and an
 * ease curve, which the tests then only evaluate.
 */
using System.Text.Json;
using Dunmoor.Engine.Animation;

namespace Dunmoor.ContentBuilder.Tests.Art;

/// <summary>The travel curves fly as their names say: arcs peak at their height mid-way, eases run 0 to 1 without going back.</summary>
public sealed class CurveAssetTests
{
    private static readonly Dictionary<string, (AnimationCurve Travel, AnimationCurve Ease)> Curves = Load();

    [Theory]
    [InlineData("line", 0f)]
    [InlineData("arc_low", 0.3f)]
    [InlineData("arc_high", 0.8f)]
    [InlineData("lob", 1.2f)]
    [InlineData("homing", 0.2f)]
    public void Arcs_start_and_land_at_zero_and_peak_mid_way(string name, float peak)
    {
        var travel = Curves[name].Travel;
        Assert.Equal(0f, travel.Evaluate(0f), 3);
        Assert.Equal(0f, travel.Evaluate(1f), 3);
        Assert.Equal(peak, travel.Evaluate(0.5f), 3);
        // Samples about every twentieth of the way. The float steps add up with rounding and may
        // miss 1 itself, which is why the end points are asserted on their own. For "line" the
        // peak is 0, so the curve must stay flat.
        for (var t = 0f; t <= 1f; t += 0.05f) Assert.InRange(travel.Evaluate(t), -0.001f, peak + 0.001f);
    }

    [Fact]
    public void Drop_starts_high_and_only_falls()
    {
        var travel = Curves["drop"].Travel;
        Assert.True(travel.Evaluate(0f) >= 1f);
        Assert.Equal(0f, travel.Evaluate(1f), 3);
        // Compares each sample with the one before; the slack of 1e-4 absorbs float noise on level
        // stretches.
        for (var t = 0.05f; t <= 1f; t += 0.05f) Assert.True(travel.Evaluate(t) <= travel.Evaluate(t - 0.05f) + 1e-4f, $"drop rises at {t}");
    }

    [Fact]
    public void Every_ease_covers_the_way_once_and_homing_eases_in_and_out()
    {
        foreach (var (name, (_, ease)) in Curves)
        {
            Assert.Equal(0f, ease.Evaluate(0f), 3);
            Assert.Equal(1f, ease.Evaluate(1f), 3);
            for (var t = 0.05f; t <= 1f; t += 0.05f) Assert.True(ease.Evaluate(t) >= ease.Evaluate(t - 0.05f) - 1e-4f, $"{name} goes back at {t}");
        }
        // Slow at both ends: a straight ease would give 0.2 and 0.8 and fail, while 3t² - 2t³
        // gives 0.104 and 0.896 and passes.
        Assert.True(Curves["homing"].Ease.Evaluate(0.2f) < 0.2f && Curves["homing"].Ease.Evaluate(0.8f) > 0.8f);
    }

    private static Dictionary<string, (AnimationCurve, AnimationCurve)> Load()
    {
        using var folders = new ContentFolders();
        var file = Path.Combine(folders.RepoContent, "bundles", "battle", "Battle", "Templates", "Skills", "EffectAnimationCurves.asset");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var curves = new Dictionary<string, (AnimationCurve, AnimationCurve)>();
        foreach (var c in doc.RootElement.GetProperty("curves").EnumerateArray())
        {
            curves[c.GetProperty("name").GetString()!] = (Curve(c.GetProperty("travel")), Curve(c.GetProperty("ease")));
        }
        return curves;
    }

    /// <summary>
    /// A key without a tangent gets 0, which is flat. ToArray reads the keys now, while the
    /// document opened by Load is still undisposed.
    /// </summary>
    private static AnimationCurve Curve(JsonElement e) =>
        new(e.GetProperty("keys").EnumerateArray().Select(k => new CurveKey(
            k.GetProperty("time").GetSingle(), k.GetProperty("value").GetSingle(),
            k.TryGetProperty("inTangent", out var i) ? i.GetSingle() : 0f, k.TryGetProperty("outTangent", out var o) ? o.GetSingle() : 0f)).ToArray());
}
