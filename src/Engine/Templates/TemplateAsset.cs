/*
 * Parses template and scene files into a tree of TemplateNode objects that can be instantiated
 * many times. Load reads the text and hands it to Parse, which takes a file with an "objects"
 * member as a scene and any other object as a single root. ReadNode then builds each node and
 * calls itself for the children, with Vec2, Vec3 and Floats reading the numbers. Component
 * settings stay as JSON, because the field types they convert to are looked up only when
 * SettingReader fills a component.
 */
using System.Numerics;
using System.Text.Json;

namespace Dunmoor.Engine.Templates;

/// <summary>
/// A template (one object tree) or a scene (several root trees) read from a JSON file:
/// <code>
/// { "name": "Popup", "active": true, "layer": 5,
///   "position": [0,0,0], "rotation": [0,0,0], "scale": [1,1,1],
///   "rect": { "anchorMin": [0,0], "anchorMax": [1,1], "pivot": [0.5,0.5], "position": [0,0], "size": [0,0] },
///   "components": [ { "type": "Image", "enabled": true, "color": "#FF0000", "sprite": { "asset": "Game/Icons/gold" },
///                     "target": { "ref": "Body/Icon" } } ],
///   "children": [ ... ] }
/// </code>
/// A scene file is <c>{ "objects": [ node, ... ] }</c>. References name objects by their path from the
/// template root (for a scene, starting with the root's name).
/// </summary>
public sealed class TemplateAsset
{
    /// <summary>
    /// Private, so instances come only from Parse, with their roots fully read.
    /// </summary>
    private TemplateAsset(string sourceName, bool isScene, IReadOnlyList<TemplateNode> roots)
    {
        SourceName = sourceName;
        IsScene = isScene;
        Roots = roots;
    }

    /// <summary>The file or asset path the template came from, used in error messages.</summary>
    public string SourceName { get; }

    /// <summary>
    /// Follows from the "objects" member alone, not from the number of roots: a scene may hold one
    /// root or none.
    /// </summary>
    public bool IsScene { get; }

    /// <summary>
    /// Exactly one entry for a template, any number for a scene, in file order.
    /// </summary>
    public IReadOnlyList<TemplateNode> Roots { get; }

    /// <summary>The single root of a template.</summary>
    public TemplateNode Root => Roots.Count == 1 ? Roots[0] : throw new TemplateException($"{SourceName}: a template has exactly one root object.");

    public static TemplateAsset Load(string filePath)
    {
        string text;
        try
        {
            text = File.ReadAllText(filePath);
        }
        catch (IOException e)
        {
            // A missing file or folder is an IOException too, so it arrives here as a
            // TemplateException with the path.
            throw new TemplateException($"{filePath}: cannot be read: {e.Message}", e);
        }
        return Parse(text, filePath);
    }

    /// <summary>
    /// The source name is used only in messages, so the text need not come from a file. Syntax
    /// errors in the JSON are rethrown as TemplateException.
    /// </summary>
    public static TemplateAsset Parse(string json, string sourceName)
    {
        try
        {
            // Comments and trailing commas are allowed in authored files. The document is disposed
            // on return, so nothing in the result may still depend on it.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new TemplateException($"{sourceName}: the file must hold a JSON object.");
            if (root.TryGetProperty("objects", out var objects))
            {
                if (objects.ValueKind != JsonValueKind.Array) throw new TemplateException($"{sourceName}: \"objects\" must be an array.");
                // ToArray reads every node now; a lazy sequence would run after the document is
                // disposed and throw.
                return new TemplateAsset(sourceName, true, objects.EnumerateArray().Select(o => ReadNode(o, sourceName)).ToArray());
            }
            return new TemplateAsset(sourceName, false, [ReadNode(root, sourceName)]);
        }
        catch (JsonException e)
        {
            throw new TemplateException($"{sourceName}: invalid JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// Reads one object and, through its children, the whole subtree. Missing members get defaults,
    /// so an empty JSON object is a valid node.
    /// </summary>
    private static TemplateNode ReadNode(JsonElement e, string source)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new TemplateException($"{source}: an object entry must be a JSON object.");
        var name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "SceneObject" : "SceneObject";
        var components = new List<ComponentNode>();
        if (e.TryGetProperty("components", out var comps))
        {
            foreach (var c in comps.EnumerateArray())
            {
                // Checked first, because the type name is later taken as a non-null string.
                if (!c.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
                {
                    throw new TemplateException($"{source}: a component of '{name}' has no \"type\".");
                }
                // Names are case-sensitive, and if a setting occurs twice the last one wins.
                var settings = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
                foreach (var p in c.EnumerateObject())
                {
                    // These two describe the component itself. Left in, they would be looked up as
                    // fields when the component is filled.
                    if (p.Name is "type" or "enabled") continue;
                    // Clone detaches the value from the document; without it, reading the setting
                    // after Parse returns would throw.
                    settings[p.Name] = p.Value.Clone();
                }
                components.Add(new ComponentNode
                {
                    Type = type.GetString()!,
                    Enabled = !c.TryGetProperty("enabled", out var en) || en.GetBoolean(),
                    Settings = settings,
                });
            }
        }
        // Null means an ordinary object; TemplateBuilder makes a UI object whenever this is set.
        // Even an empty "rect" counts and gives centred anchors and pivot with a size of 100 by
        // 100.
        RectNode? rect = null;
        if (e.TryGetProperty("rect", out var r))
        {
            rect = new RectNode
            {
                AnchorMin = Vec2(r, "anchorMin", new Vector2(0.5f), source),
                AnchorMax = Vec2(r, "anchorMax", new Vector2(0.5f), source),
                Pivot = Vec2(r, "pivot", new Vector2(0.5f), source),
                Position = Vec3(r, "position", Vector3.Zero, source),
                Size = Vec2(r, "size", new Vector2(100), source),
            };
        }
        // Without the members, a node is active, on layer 0, at the origin, unrotated and at scale
        // 1.
        return new TemplateNode
        {
            Name = name,
            Active = !e.TryGetProperty("active", out var a) || a.GetBoolean(),
            Layer = e.TryGetProperty("layer", out var l) ? l.GetInt32() : 0,
            Position = Vec3(e, "position", Vector3.Zero, source),
            Rotation = Vec3(e, "rotation", Vector3.Zero, source),
            Scale = Vec3(e, "scale", Vector3.One, source),
            Rect = rect,
            Components = components,
            Children = e.TryGetProperty("children", out var ch) ? ch.EnumerateArray().Select(x => ReadNode(x, source)).ToArray() : [],
        };
    }

    /// <summary>
    /// Only a missing member gives the fallback; one that is present but too short throws. Numbers
    /// after the second are ignored.
    /// </summary>
    private static Vector2 Vec2(JsonElement e, string key, Vector2 fallback, string source)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        var f = Floats(v, key, source);
        return f.Length >= 2 ? new Vector2(f[0], f[1]) : throw new TemplateException($"{source}: \"{key}\" needs 2 numbers.");
    }

    private static Vector3 Vec3(JsonElement e, string key, Vector3 fallback, string source)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        var f = Floats(v, key, source);
        // With two numbers, Z comes from the fallback: a scale of [2,2] becomes (2,2,1), a
        // position of [2,2] becomes (2,2,0).
        return f.Length switch
        {
            2 => new Vector3(f[0], f[1], fallback.Z),
            >= 3 => new Vector3(f[0], f[1], f[2]),
            _ => throw new TemplateException($"{source}: \"{key}\" needs 2 or 3 numbers."),
        };
    }

    /// <summary>
    /// Accepts arrays only, without the x/y/z object form that component settings allow. The
    /// callers check the length.
    /// </summary>
    private static float[] Floats(JsonElement v, string key, string source)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new TemplateException($"{source}: \"{key}\" must be an array of numbers.");
        return v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
    }
}
