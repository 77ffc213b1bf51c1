using System.Text.Json;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Game.Battle.Render;

/// <summary>
/// The sprite atlases a stage background draws, read from the names its template gives its sprites
/// ("SpriteAtlas/bg_forest.spriteatlas/sky_1" names the atlas "SpriteAtlas/bg_forest.spriteatlas"), without
/// resolving or decoding anything.
/// </summary>
internal static class BackgroundAtlases
{
    private const string AtlasExtension = ".spriteatlas";

    /// <summary>Adds the atlases every asset named in the template's settings lies in.</summary>
    public static void Collect(TemplateAsset template, ISet<string> atlases)
    {
        for (var i = 0; i < template.Roots.Count; i++) Collect(template.Roots[i], atlases);
    }

    private static void Collect(TemplateNode node, ISet<string> atlases)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            foreach (var setting in node.Components[i].Settings) Collect(setting.Value, atlases);
        }
        for (var i = 0; i < node.Children.Count; i++) Collect(node.Children[i], atlases);
    }

    private static void Collect(JsonElement value, ISet<string> atlases)
    {
        if (value.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in value.EnumerateArray()) Collect(item, atlases);
            return;
        }
        if (value.ValueKind != JsonValueKind.Object) return;
        foreach (var p in value.EnumerateObject())
        {
            if (p.NameEquals("asset") && p.Value.ValueKind == JsonValueKind.String) AddAtlas(p.Value.GetString(), atlases);
            else Collect(p.Value, atlases);
        }
    }

    private static void AddAtlas(string? path, ISet<string> atlases)
    {
        var slash = path?.LastIndexOf('/') ?? -1;
        if (slash <= 0) return;
        var folder = path![..slash];
        if (folder.EndsWith(AtlasExtension, StringComparison.OrdinalIgnoreCase)) atlases.Add(folder);
    }
}
