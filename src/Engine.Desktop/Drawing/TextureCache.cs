using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Dunmoor.Engine.Drawing.Texture;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// GPU copies of engine textures, uploaded with premultiplied alpha on first use and again when the
/// texture's version changes, each look (plain, greyscale, silhouette) made the first time it is drawn.
/// Once the plain copy is up, a texture decoded from a picture lets go of its decoded pixels, so a picture is held once
/// and not twice: its other looks are made from the plain copy, and its copies stay as long as the texture is used
/// anywhere else (they are the picture now, and drawing it again must decode nothing). Copies of textures that keep
/// their pixels are released when unused for a while.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int ReleaseAfterFrames = 300;
    private const int SweepEveryFrames = 60;
    private const int BandBytes = 1 << 20;

    private readonly GraphicsDevice device;
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly ConditionalWeakTable<EngineTexture, Entry> released = new();
    private readonly List<Entry> releasedEntries = new();
    private readonly List<EngineTexture> stale = new();
    private byte[] buffer = [];
    private int frame;

    public TextureCache(GraphicsDevice device) => this.device = device;

    /// <summary>The bytes of every GPU copy held.</summary>
    public long Bytes { get; private set; }

    public Texture2D Get(EngineTexture source, TextureLook look = TextureLook.Plain)
    {
        var entry = Find(source);
        if (entry == null)
        {
            entry = new Entry { Version = source.Version, ByteSize = source.ByteSize };
            entries[source] = entry;
        }
        else if (entry.Version != source.Version)
        {
            for (var i = 0; i < entry.Looks.Length; i++)
            {
                if (entry.Looks[i] is { } stale) Upload(stale, source, (TextureLook)i);
            }
            entry.Version = source.Version;
        }
        entry.LastUsed = frame;
        if (entry.Looks[(int)look] is { } gpu) return gpu;
        gpu = new Texture2D(device, source.Width, source.Height, false, SurfaceFormat.Color);
        if (!source.HasPixels && entry.Looks[(int)TextureLook.Plain] is { } plain) Derive(gpu, plain, look);
        else Upload(gpu, source, look);
        entry.Looks[(int)look] = gpu;
        Bytes += entry.ByteSize;
        if (look == TextureLook.Plain && source.ReleasePixels()) Hold(source, entry);
        return gpu;
    }

    /// <summary>
    /// Whether every pixel of the rectangle (texture pixels, rows from the top, within the texture) is opaque, read from
    /// the pixels or, where they are released, from the plain copy.
    /// </summary>
    public bool IsOpaque(EngineTexture source, int x0, int y0, int x1, int y1)
    {
        if (source.HasPixels || Find(source)?.Looks[(int)TextureLook.Plain] is not { } plain)
        {
            return OpaqueRegions.IsOpaque(source.Pixels, source.Width, x0, y0, x1, y1);
        }
        var row = (x1 - x0) * 4;
        var rows = BandRows(row, y1 - y0);
        for (var y = y0; y < y1; y += rows)
        {
            var count = Math.Min(rows, y1 - y);
            plain.GetData(0, new Rectangle(x0, y, x1 - x0, count), buffer, 0, count * row);
            if (!OpaqueRegions.IsOpaque(buffer, x1 - x0, 0, 0, x1 - x0, count)) return false;
        }
        return true;
    }

    /// <summary>
    /// Ends a frame: now and then releases the copies of textures that keep their pixels and were not drawn for a while,
    /// and those of released textures no longer used anywhere.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0) return;
        stale.Clear();
        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsed > ReleaseAfterFrames) stale.Add(texture);
        }
        foreach (var texture in stale)
        {
            Drop(entries[texture]);
            entries.Remove(texture);
        }
        for (var i = releasedEntries.Count - 1; i >= 0; i--)
        {
            if (releasedEntries[i].Owner!.TryGetTarget(out _)) continue;
            Drop(releasedEntries[i]);
            releasedEntries.RemoveAt(i);
        }
    }

    private Entry? Find(EngineTexture source) =>
        entries.TryGetValue(source, out var entry) || released.TryGetValue(source, out entry) ? entry : null;

    // From now on the copies are the picture: they follow the texture's life, not the frames it is drawn in.
    private void Hold(EngineTexture source, Entry entry)
    {
        entries.Remove(source);
        entry.Owner = new WeakReference<EngineTexture>(source);
        released.AddOrUpdate(source, entry);
        releasedEntries.Add(entry);
    }

    private void Drop(Entry entry)
    {
        foreach (var gpu in entry.Looks)
        {
            if (gpu != null) Bytes -= entry.ByteSize;
        }
        entry.Dispose();
    }

    /// <summary>Converts and uploads in bands of rows, so the buffer kept between uploads stays small beside a full-screen picture.</summary>
    private void Upload(Texture2D gpu, EngineTexture source, TextureLook look)
    {
        var pixels = source.Pixels;
        var row = source.Width * 4;
        var rows = BandRows(row, source.Height);
        for (var y = 0; y < source.Height; y += rows)
        {
            var count = Math.Min(rows, source.Height - y);
            var bytes = count * row;
            TexturePixels.Convert(look, pixels.AsSpan(y * row, bytes), buffer);
            gpu.SetData(0, new Rectangle(0, y, source.Width, count), buffer, 0, bytes);
        }
    }

    /// <summary>Makes another look from the plain copy, band by band, for a texture whose pixels are released.</summary>
    private void Derive(Texture2D gpu, Texture2D plain, TextureLook look)
    {
        var row = plain.Width * 4;
        var rows = BandRows(row, plain.Height);
        for (var y = 0; y < plain.Height; y += rows)
        {
            var count = Math.Min(rows, plain.Height - y);
            var bytes = count * row;
            var band = new Rectangle(0, y, plain.Width, count);
            plain.GetData(0, band, buffer, 0, bytes);
            TexturePixels.FromPremultiplied(look, buffer.AsSpan(0, bytes));
            gpu.SetData(0, band, buffer, 0, bytes);
        }
    }

    /// <summary>The rows of a band of about a megabyte, with the buffer grown to hold one.</summary>
    private int BandRows(int rowBytes, int height)
    {
        var rows = Math.Clamp(BandBytes / rowBytes, 1, height);
        if (buffer.Length < rows * rowBytes) buffer = new byte[rows * rowBytes];
        return rows;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Dispose();
        foreach (var entry in releasedEntries) entry.Dispose();
        entries.Clear();
        releasedEntries.Clear();
        released.Clear();
        Bytes = 0;
    }

    private sealed class Entry : IDisposable
    {
        public Texture2D?[] Looks { get; } = new Texture2D?[3];

        public int Version { get; set; }

        public int LastUsed { get; set; }

        public long ByteSize { get; init; }

        /// <summary>The texture, once its pixels are released: its copies go when nothing else holds it.</summary>
        public WeakReference<EngineTexture>? Owner { get; set; }

        public void Dispose()
        {
            foreach (var gpu in Looks) gpu?.Dispose();
        }
    }
}
