using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Dunmoor.Engine.Drawing.Texture;

namespace Dunmoor.Engine.Desktop.Drawing;

/// <summary>
/// GPU copies of engine textures, uploaded with premultiplied alpha on first use and again when the
/// texture's version changes. Copies unused for a while are released.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int ReleaseAfterFrames = 300;

    private readonly GraphicsDevice device;
    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();
    private byte[] buffer = [];
    private int frame;

    public TextureCache(GraphicsDevice device) => this.device = device;

    public Texture2D Get(EngineTexture source)
    {
        if (entries.TryGetValue(source, out var entry))
        {
            if (entry.Version != source.Version)
            {
                Upload(entry.Gpu, source);
                entry.Version = source.Version;
            }
            entry.LastUsed = frame;
            return entry.Gpu;
        }
        var gpu = new Texture2D(device, source.Width, source.Height, false, SurfaceFormat.Color);
        Upload(gpu, source);
        entries[source] = new Entry(gpu) { Version = source.Version, LastUsed = frame };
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
            entries[texture].Gpu.Dispose();
            entries.Remove(texture);
        }
    }

    private void Upload(Texture2D gpu, EngineTexture source)
    {
        var pixels = source.Pixels;
        if (buffer.Length < pixels.Length) buffer = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            buffer[i] = (byte)((pixels[i] * a + 127) / 255);
            buffer[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            buffer[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
            buffer[i + 3] = (byte)a;
        }
        gpu.SetData(buffer, 0, pixels.Length);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Gpu.Dispose();
        entries.Clear();
    }

    private sealed class Entry(Texture2D gpu)
    {
        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; }

        public int LastUsed { get; set; }
    }
}
