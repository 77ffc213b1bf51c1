using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Dunmoor.Engine.Drawing.Texture;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// GPU copies of engine textures, uploaded with premultiplied alpha on first use and again when the
/// texture's version changes, each look (plain, greyscale, silhouette) made the first time it is drawn.
/// Copies unused for a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int ReleaseAfterFrames = 300;
    private const int BandBytes = 1 << 20;

    private readonly GraphicsDevice device;
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();
    private byte[] buffer = [];
    private int frame;

    public TextureCache(GraphicsDevice device) => this.device = device;

    public Texture2D Get(EngineTexture source, TextureLook look = TextureLook.Plain)
    {
        if (!entries.TryGetValue(source, out var entry))
        {
            entry = new Entry { Version = source.Version };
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
        Upload(gpu, source, look);
        entry.Looks[(int)look] = gpu;
        return gpu;
    }

    /// <summary>Ends a frame: releases copies of textures not drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsed > ReleaseAfterFrames) stale.Add(texture);
        }
        foreach (var texture in stale)
        {
            entries[texture].Dispose();
            entries.Remove(texture);
        }
    }

    /// <summary>Converts and uploads in bands of rows, so the buffer kept between uploads stays small beside a full-screen picture.</summary>
    private void Upload(Texture2D gpu, EngineTexture source, TextureLook look)
    {
        var pixels = source.Pixels;
        var row = source.Width * 4;
        var rows = Math.Clamp(BandBytes / row, 1, source.Height);
        if (buffer.Length < rows * row) buffer = new byte[rows * row];
        for (var y = 0; y < source.Height; y += rows)
        {
            var count = Math.Min(rows, source.Height - y);
            var bytes = count * row;
            TexturePixels.Convert(look, pixels.AsSpan(y * row, bytes), buffer);
            gpu.SetData(0, new Rectangle(0, y, source.Width, count), buffer, 0, bytes);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Dispose();
        entries.Clear();
    }

    private sealed class Entry : IDisposable
    {
        public Texture2D?[] Looks { get; } = new Texture2D?[3];

        public int Version { get; set; }

        public int LastUsed { get; set; }

        public void Dispose()
        {
            foreach (var gpu in Looks) gpu?.Dispose();
        }
    }
}
