using System.Runtime.CompilerServices;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Desktop.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Launcher.Tests.EndToEnd;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Dunmoor.Engine.Drawing.Texture;

namespace Dunmoor.Engine.Desktop.Tests.Drawing;

/// <summary>
/// The renderer's texture copies on a real graphics device: a picture is held once (its decoded pixels go once its copy
/// is up), every look and the opacity answers still come out right, and nothing is decoded on the drawing thread when a
/// copy not drawn for a while stays unused for a while and the picture is drawn again.
/// </summary>
[Collection(NativeCollection.Name)]
public sealed class TextureCacheWindowTests(SharedDisplay display)
{
    private const int Width = 40;
    private const int Height = 24;

    /// <summary>Straight-alpha pixels of every sort: colours across, alpha falling down the rows, the top four rows opaque.</summary>
    private static byte[] Picture()
    {
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                pixels[i] = (byte)(x * 6);
                pixels[i + 1] = (byte)(255 - x * 6);
                pixels[i + 2] = (byte)(y * 10);
                pixels[i + 3] = (byte)(y < 4 ? 255 : 255 - y * 10);
            }
        }
        return pixels;
    }

    private static byte[] Read(Texture2D gpu)
    {
        var data = new byte[gpu.Width * gpu.Height * 4];
        gpu.GetData(data);
        return data;
    }

    private static void AssertNear(byte[] expected, byte[] actual, string what)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Math.Abs(expected[i] - actual[i]) <= 1, $"{what}: byte {i} is {actual[i]}, not {expected[i]}");
        }
    }

    private static void Exercise(GraphicsDevice device)
    {
        using var host = new HeadlessHost();
        var loads = ResourceLoads.Current;
        var straight = Picture();
        byte[] png;
        using (var source = new Texture2D(device, Width, Height))
        using (var stream = new MemoryStream())
        {
            source.SetData(straight);
            source.SaveAsPng(stream, Width, Height);
            png = stream.ToArray();
        }
        var texture = EngineTexture.Decode(png, "picture");
        Assert.Equal(straight, texture.Pixels);
        using var cache = new TextureCache(device);

        var plain = cache.Get(texture);
        Assert.False(texture.HasPixels);
        var premultiplied = new byte[straight.Length];
        TexturePixels.Convert(TextureLook.Plain, straight, premultiplied);
        Assert.Equal(premultiplied, Read(plain));
        foreach (var look in new[] { TextureLook.Greyscale, TextureLook.Silhouette })
        {
            var expected = new byte[straight.Length];
            TexturePixels.Convert(look, straight, expected);
            AssertNear(expected, Read(cache.Get(texture, look)), look.ToString());
        }
        Assert.Same(plain, cache.Get(texture));
        Assert.True(cache.IsOpaque(texture, 0, 0, Width, 4));
        Assert.False(cache.IsOpaque(texture, 0, 3, Width, 5));
        Assert.False(texture.HasPixels);
        Assert.Equal(3 * texture.ByteSize, cache.Bytes);

        // Not drawn for a while, still held elsewhere: the copies are the picture and stay.
        for (var frame = 0; frame < 600; frame++) cache.EndFrame();
        Assert.Equal(3 * texture.ByteSize, cache.Bytes);
        Assert.Same(plain, cache.Get(texture));
        Assert.False(texture.HasPixels);
        Assert.Equal(0, loads.Count);
        GC.KeepAlive(texture);

        // A released texture no longer used anywhere: its copies go.
        DrawAndForget(cache, png);
        Assert.Equal(4 * texture.ByteSize, cache.Bytes);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (var frame = 0; frame < 60; frame++) cache.EndFrame();
        Assert.Equal(3 * texture.ByteSize, cache.Bytes);

        // A texture that keeps its pixels (made in code) goes from the cache once unused for a while, though still used.
        var painted = EngineTexture.Solid(4, 4, Dunmoor.Engine.Color.White);
        cache.Get(painted);
        Assert.True(painted.HasPixels);
        for (var frame = 0; frame < 600; frame++) cache.EndFrame();
        Assert.Equal(3 * texture.ByteSize, cache.Bytes);
        GC.KeepAlive(painted);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawAndForget(TextureCache cache, byte[] png) => cache.Get(EngineTexture.Decode(png, "forgotten"));

    [WindowFact]
    public void A_picture_is_held_once_its_looks_come_from_the_uploaded_copy_and_drawing_it_later_decodes_nothing()
    {
        display.Use();
        // Not disposed: that quits the windowing library, which a later window of this process could not start again.
        var game = new DeviceGame(Exercise);
        game.Run();
        if (game.Failure != null) throw new Xunit.Sdk.XunitException("on the graphics device: " + game.Failure);
        Assert.True(game.Ran);
    }

    /// <summary>A window that runs one piece of work on its graphics device in its first update, then quits.</summary>
    private sealed class DeviceGame : Game
    {
        private readonly Action<GraphicsDevice> work;

        public DeviceGame(Action<GraphicsDevice> work)
        {
            this.work = work;
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
        }

        public Exception? Failure { get; private set; }

        public bool Ran { get; private set; }

        protected override void Update(GameTime gameTime)
        {
            if (!Ran)
            {
                Ran = true;
                try
                {
                    work(GraphicsDevice);
                }
                catch (Exception e)
                {
                    Failure = e;
                }
            }
            Exit();
        }
    }
}
