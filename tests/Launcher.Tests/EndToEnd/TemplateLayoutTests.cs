using System.Numerics;
using Dunmoor.Engine;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Launcher.Tests.Content;
using Dunmoor.Launcher.Tests.Startup;

namespace Dunmoor.Launcher.Tests.EndToEnd;

/// <summary>
/// Every label of every shipped template, laid out on a root canvas at the three window sizes the game is played at,
/// headless with the real fonts: the text of a label stays inside its rectangle and no two labels' texts overlap.
/// </summary>
/// <remarks>Its runtime loads the shipped bundles, which are registered process-wide: it runs one at a time with the in-process game runs.</remarks>
[Collection(StartupCollection.Name)]
public sealed class TemplateLayoutTests
{
    /// <summary>Reference pixels a text may pass its rectangle or another text by (antialiasing, rounding).</summary>
    private const float Slack = 2f;

    /// <summary>The name of a tab's lock overlay.</summary>
    private const string LockOverlay = "Lock";

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 720, 1280 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_label_of_any_template_leaves_its_rectangle_or_runs_into_another(int width, int height)
    {
        using var host = new HeadlessHost();
        host.Runtime.ScreenSize = new Vector2(width, height);
        var resources = new PackageResources(ContentFolder.Root);
        resources.Install(host.Runtime);
        Assert.NotNull(ShippedBundles.Load("spriteatlas"));
        var failures = new List<string>();
        foreach (var path in ContentFolder.Files(".template.json"))
        {
            var canvas = new SceneObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var root = SceneObject.Instantiate(resources.LoadTemplate(path)!, canvas.Transform);
            host.Step();
            Check(path, root, width / 1080f, failures);
            SceneObject.Destroy(canvas);
            host.Step();
        }
        Assert.True(failures.Count == 0, $"{failures.Count} faults at {width} x {height}:\n" + string.Join("\n", failures));
    }

    private static void Check(string path, SceneObject root, float scale, List<string> failures)
    {
        var texts = new List<(Text Label, Rect Box)>();
        foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: false))
        {
            if (!label.Enabled || label.Value.Length == 0 || label.UIRect is not { } rt) continue;
            var layout = label.GetLayout();
            var r = rt.Rect;
            float x0 = float.MaxValue, x1 = float.MinValue;
            foreach (var g in layout.Glyphs)
            {
                if (g.IsSpace) continue;
                x0 = MathF.Min(x0, g.X);
                x1 = MathF.Max(x1, g.X + g.Advance);
            }
            if (x0 > x1) continue;
            var name = path + " " + PathOf(label.SceneObject, root) + " \"" + label.Value + "\"";
            if (x0 < -Slack || x1 > r.Width + Slack) failures.Add($"{name}: text {x1 - x0:0} wide in a rectangle {r.Width:0} wide");
            if (layout.Height > r.Height + label.FontSize * 0.25f + Slack) failures.Add($"{name}: text {layout.Height:0} tall in a rectangle {r.Height:0} tall");
            // The text's own extent in screen pixels, for the overlap check.
            var lineTop = layout.Glyphs.Count > 0 ? layout.Glyphs[0].LineTop : 0f;
            var a = rt.TransformPoint(new Vector3(r.XMin + x0, r.YMax - lineTop, 0));
            var b = rt.TransformPoint(new Vector3(r.XMin + x1, r.YMax - MathF.Min(layout.Height, r.Height), 0));
            texts.Add((label, Rect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)))));
        }
        var slack = Slack * scale;
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (p, q) = (texts[i].Box, texts[j].Box);
                if (InOverlay(texts[i].Label.SceneObject, texts[j].Label.SceneObject)) continue;
                if (p.XMin < q.XMax - slack && q.XMin < p.XMax - slack && p.YMin < q.YMax - slack && q.YMin < p.YMax - slack)
                {
                    failures.Add($"{path}: {PathOf(texts[i].Label.SceneObject, root)} \"{texts[i].Label.Value}\" overlaps {PathOf(texts[j].Label.SceneObject, root)} \"{texts[j].Label.Value}\"");
                }
            }
        }
    }

    /// <summary>
    /// A lock overlay (a tab's "Lock") is drawn over its parent's other children while it shows, by design: its label
    /// and one under it are never read together.
    /// </summary>
    private static bool InOverlay(SceneObject a, SceneObject b)
    {
        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.Name == LockOverlay && t.Parent is { } host && b.Transform.IsChildOf(host)) return true;
        }
        for (var t = b.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.Name == LockOverlay && t.Parent is { } host && a.Transform.IsChildOf(host)) return true;
        }
        return false;
    }

    private static string PathOf(SceneObject obj, SceneObject root)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null && t.SceneObject != root; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
