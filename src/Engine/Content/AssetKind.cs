namespace Dunmoor.Engine.Content;

/// <summary>The kinds of asset a content bundle holds. The numbers are stored in bundle files.</summary>
public enum AssetKind : byte
{
    /// <summary>A PNG or JPEG image, loaded as a texture (or as a sprite covering it).</summary>
    Texture = 1,

    /// <summary>One packed image with named sprite rectangles.</summary>
    SpriteAtlas = 2,

    /// <summary>A TrueType or OpenType font file.</summary>
    Font = 3,

    /// <summary>An encoded sound (WAV or Ogg Vorbis).</summary>
    AudioClip = 4,

    /// <summary>Bytes or text the game reads itself (tables, JSON, CSV).</summary>
    Data = 5,

    /// <summary>A template file (one object tree).</summary>
    Template = 6,

    /// <summary>A scene file (several root trees), loadable by scene name.</summary>
    Scene = 7,
}
