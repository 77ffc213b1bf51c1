using System.Numerics;
using System.Text;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.Engine.Content.Bundles;

/// <summary>
/// The stored form of a sprite atlas: i32 image length, the PNG image, i32 sprite count,
/// then per sprite: string name, i32 x, y, width, height (pixels, rows from the top), f32 pivot x, y;
/// then, when any sprite is nine-sliced, i32 count and per sliced sprite: i32 sprite index, f32 left, bottom,
/// right, top borders in pixels. Atlases without slices end after the sprites, as older ones do.
/// </summary>
public static class SpriteAtlasPayload
{
    private const int MinSpriteBytes = 25;

    public static byte[] Encode(byte[] png, IEnumerable<AtlasSpriteEntry> sprites)
    {
        var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(png.Length);
            w.Write(png);
            var list = sprites.ToList();
            w.Write(list.Count);
            foreach (var s in list)
            {
                w.Write(s.Name);
                w.Write(s.X);
                w.Write(s.Y);
                w.Write(s.Width);
                w.Write(s.Height);
                w.Write(s.PivotX);
                w.Write(s.PivotY);
            }
            var sliced = list.Select((s, i) => (s, i)).Where(x => x.s.Border != Vector4.Zero).ToList();
            if (sliced.Count > 0)
            {
                w.Write(sliced.Count);
                foreach (var (s, i) in sliced)
                {
                    w.Write(i);
                    w.Write(s.Border.X);
                    w.Write(s.Border.Y);
                    w.Write(s.Border.Z);
                    w.Write(s.Border.W);
                }
            }
        }
        return ms.ToArray();
    }

    /// <summary>The image and sprite records; a record that is cut, overlong or not valid text is an <see cref="InvalidDataException"/>.</summary>
    public static (byte[] Png, List<AtlasSpriteEntry> Sprites) Decode(byte[] data)
    {
        try
        {
            return Read(data);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or ArgumentException)
        {
            throw new InvalidDataException($"bad atlas record: {e.Message}", e);
        }
    }

    private static (byte[] Png, List<AtlasSpriteEntry> Sprites) Read(byte[] data)
    {
        using var r = new BinaryReader(new MemoryStream(data, writable: false), new UTF8Encoding(false, true));
        var pngLength = r.ReadInt32();
        if (pngLength < 0 || pngLength > data.Length - 4) throw new InvalidDataException("bad atlas image size");
        var png = r.ReadBytes(pngLength);
        var count = r.ReadInt32();
        // Each sprite takes at least its name's length byte and six 4-byte numbers.
        if (count < 0 || count > (data.Length - r.BaseStream.Position) / MinSpriteBytes) throw new InvalidDataException("bad atlas sprite count");
        var sprites = new List<AtlasSpriteEntry>(count);
        for (var i = 0; i < count; i++)
        {
            sprites.Add(new AtlasSpriteEntry(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle()));
        }
        if (r.BaseStream.Position < r.BaseStream.Length) ReadBorders(r, sprites);
        return (png, sprites);
    }

    private static void ReadBorders(BinaryReader r, List<AtlasSpriteEntry> sprites)
    {
        var count = r.ReadInt32();
        if (count < 0 || count > sprites.Count) throw new InvalidDataException("bad atlas slice count");
        for (var n = 0; n < count; n++)
        {
            var i = r.ReadInt32();
            if (i < 0 || i >= sprites.Count) throw new InvalidDataException("atlas slice names no sprite");
            var border = new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var s = sprites[i];
            if (!float.IsFinite(border.X + border.Y + border.Z + border.W) || border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0
                || border.X + border.Z > s.Width || border.Y + border.W > s.Height)
            {
                throw new InvalidDataException($"sprite '{s.Name}' has slice borders that do not fit it");
            }
            sprites[i] = s with { Border = border };
        }
    }

    /// <summary>Builds the atlas object; sprite rectangles outside the image are refused.</summary>
    public static SpriteAtlas ToAtlas(string name, byte[] data)
    {
        var (png, entries) = Decode(data);
        var texture = Texture.Decode(png, name);
        var sprites = new List<Sprite>(entries.Count);
        foreach (var e in entries)
        {
            // Summed as 64-bit numbers: a huge width must not wrap round to a rectangle that seems to fit.
            if (e.X < 0 || e.Y < 0 || e.Width <= 0 || e.Height <= 0 || (long)e.X + e.Width > texture.Width || (long)e.Y + e.Height > texture.Height
                || !float.IsFinite(e.PivotX) || !float.IsFinite(e.PivotY))
            {
                throw new InvalidDataException($"sprite '{e.Name}' lies outside the atlas image");
            }
            sprites.Add(new Sprite(texture, new Rect(e.X, e.Y, e.Width, e.Height), new Vector2(e.PivotX, e.PivotY), e.Name) { Border = e.Border });
        }
        return new SpriteAtlas(name, texture, sprites);
    }
}
