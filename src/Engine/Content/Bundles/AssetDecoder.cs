using System.Text;
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Content.Bundles;

/// <summary>Turns stored asset bytes into engine objects of the asked type.</summary>
internal static class AssetDecoder
{
    /// <summary>The object type an asset kind loads as when no other type is asked for.</summary>
    public static Type PrimaryType(AssetKind kind) => kind switch
    {
        AssetKind.Texture => typeof(Texture),
        AssetKind.SpriteAtlas => typeof(SpriteAtlas),
        AssetKind.Font => typeof(Font),
        AssetKind.AudioClip => typeof(Audio.AudioClip),
        AssetKind.Data => typeof(DataAsset),
        _ => typeof(TemplateAsset),
    };

    /// <summary>True when an asset of the kind can be loaded as the type.</summary>
    public static bool CanLoadAs(AssetKind kind, Type type)
    {
        if (type == typeof(object) || type == typeof(byte[]) || type == typeof(DataAsset)) return true;
        if (type.IsAssignableFrom(PrimaryType(kind))) return true;
        return kind switch
        {
            AssetKind.Texture => type == typeof(Sprite),
            AssetKind.SpriteAtlas => type == typeof(Texture),
            AssetKind.Data or AssetKind.Template or AssetKind.Scene => type == typeof(string),
            _ => false,
        };
    }

    /// <summary>Decodes an entry; <paramref name="primary"/> is the already decoded primary object, if any.</summary>
    public static object Decode(BundleEntry entry, Type type, string source, Func<object> primary)
    {
        var name = Path.GetFileName(AssetPaths.WithoutExtension(entry.Path));
        if (type == typeof(byte[])) return entry.Data;
        if (type == typeof(DataAsset) && entry.Kind != AssetKind.Data) return new DataAsset(name, entry.Data);
        if (type == typeof(string)) return new UTF8Encoding(false).GetString(entry.Data).TrimStart('\uFEFF');
        if (type == typeof(Sprite) && entry.Kind == AssetKind.Texture) return Sprite.WholeTexture((Texture)primary(), name);
        if (type == typeof(Texture) && entry.Kind == AssetKind.SpriteAtlas) return ((SpriteAtlas)primary()).Texture ?? throw new InvalidDataException($"atlas '{entry.Path}' has no packed texture");
        return primary();
    }

    public static object DecodePrimary(BundleEntry entry, string source)
    {
        var name = Path.GetFileName(AssetPaths.WithoutExtension(entry.Path));
        return entry.Kind switch
        {
            AssetKind.Texture => Texture.Decode(entry.Data, name),
            AssetKind.SpriteAtlas => SpriteAtlasPayload.ToAtlas(name, entry.Data),
            AssetKind.Font => PreparedFont(name, entry.Data),
            AssetKind.AudioClip => Audio.AudioClip.FromWav(entry.Data, name),
            AssetKind.Data => new DataAsset(name, entry.Data),
            _ => TemplateAsset.Parse(new UTF8Encoding(false).GetString(entry.Data).TrimStart('\uFEFF'), source + "/" + entry.Path),
        };
    }

    // A font is about to be drawn in: its measuring side is made on a worker meanwhile.
    internal static Font PreparedFont(string name, byte[] data)
    {
        var font = new Font(name, data);
        _ = font.PrepareAhead();
        return font;
    }
}
