using System.Text.Json;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Templates;

/// <summary>
/// Loads ahead what a template names without making an object of it: every asset its components' settings name is
/// resolved as the type its field takes (so it is read, decoded and kept by its content layer), and templates named
/// that way are walked in turn. A later instantiation then finds everything loaded.
/// </summary>
public static class TemplateLoadAhead
{
    /// <summary>Resolves the template's assets; templates already in <paramref name="seen"/> are skipped and walked ones added.</summary>
    public static void Load(TemplateAsset template, AssetResolvers assets, ISet<TemplateAsset> seen)
    {
        if (!seen.Add(template)) return;
        for (var i = 0; i < template.Roots.Count; i++) Walk(template.Roots[i], assets, seen);
    }

    // The node lists are read by index: through their interface, their enumerators would be boxed at every node.
    private static void Walk(TemplateNode node, AssetResolvers assets, ISet<TemplateAsset> seen)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            var c = node.Components[i];
            if (c.Settings.Count == 0 || ComponentRegistry.Find(c.Type) is not { } type) continue;
            if (c.Settings is Dictionary<string, JsonElement> settings)
            {
                foreach (var (key, value) in settings) VisitSetting(type, key, value, assets, seen);
            }
            else
            {
                foreach (var (key, value) in c.Settings) VisitSetting(type, key, value, assets, seen);
            }
        }
        for (var i = 0; i < node.Children.Count; i++) Walk(node.Children[i], assets, seen);
    }

    private static void VisitSetting(Type component, string key, JsonElement value, AssetResolvers assets, ISet<TemplateAsset> seen)
    {
        if (AuthoredFields.Find(component, key) is { } field) Visit(field.FieldType, value, assets, seen);
    }

    private static void Visit(Type type, JsonElement v, AssetResolvers assets, ISet<TemplateAsset> seen)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (v.ValueKind == JsonValueKind.Array)
        {
            var element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
            if (element == null) return;
            foreach (var item in v.EnumerateArray()) Visit(element, item, assets, seen);
            return;
        }
        if (!IsAssetType(type)) return;
        var path = v.ValueKind == JsonValueKind.String ? v.GetString()
            : v.ValueKind == JsonValueKind.Object && v.TryGetProperty("asset", out var a) ? a.GetString() : null;
        if (path != null)
        {
            if (assets.Resolve(type, path) is TemplateAsset nested) Load(nested, assets, seen);
            return;
        }
        // A plain data object nested in the settings: its own fields may name assets.
        if (v.ValueKind != JsonValueKind.Object) return;
        foreach (var p in v.EnumerateObject())
        {
            if (AuthoredFields.Find(type, p.Name) is { } field) Visit(field.FieldType, p.Value, assets, seen);
        }
    }

    // Types read from a text or an object by value or by reference are not assets.
    private static bool IsAssetType(Type type) =>
        type.IsClass && type != typeof(string) && !type.IsArray && type != typeof(SceneObject) && !typeof(Component).IsAssignableFrom(type);
}
