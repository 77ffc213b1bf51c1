/*
 * Checks that sound clips are loaded once per path and shared by the sources that play them. The
 * tests set a clip loader, then register rows, then play by name, and count loads either through
 * the engine's load counter or through a wrapping loader. Stepping the host drives the loading
 * ahead.
 */
using Dunmoor.Engine.Content;
using Dunmoor.Framework.UI.Sound;

namespace Dunmoor.Framework.Tests.UI.Sound;

[Collection(SoundCollection.Name)]
public sealed class SoundClipSharingTests : SoundTest
{
    [Fact]
    public void A_sound_played_a_hundred_times_is_read_and_decoded_once_and_every_source_shares_its_clip()
    {
        SoundController.ClipLoader = new PackageSoundClipLoader(new PackageResources(RepoContent()));
        SoundController.SetData([Row("coin", ESoundType.SE, "Sounds/coin_land")]);
        var loads = ResourceLoads.Current;
        // The counter may already hold earlier loads, so only the difference is checked.
        var before = loads.Count;

        // Compares by reference, so two equal but separate clips would count as two.
        var clips = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < 100; i++)
        {
            Assert.NotNull(SoundController.SoundPlay("coin", 0, 0));
            foreach (var source in Playing()) clips.Add(source.Clip!);
            // Ten plays fall between frames, so the sounds overlap.
            if (i % 10 == 0) Host.Step();
        }

        Assert.Equal(1, loads.Count - before);
        Assert.Single(clips);
    }

    [Fact]
    public void Registered_rows_have_their_clips_loaded_ahead_one_a_frame_so_a_first_play_loads_nothing()
    {
        var loader = new CountingLoader(Clips);
        SoundController.ClipLoader = loader;
        // Three rows but two paths: b and c share one clip, so two loads are enough.
        SoundController.SetData([Row("a", ESoundType.SE, "Sounds/long"), Row("b", ESoundType.SE, "Sounds/short"), Row("c", ESoundType.SE, "Sounds/short")]);
        Assert.Equal(0, loader.Loads);

        Host.Step();
        Assert.Equal(1, loader.Loads);
        // Three more frames add only one load, as c's path is already kept.
        Host.Step(3);
        Assert.Equal(2, loader.Loads);
        Assert.Equal(2, Controller.KeptClipCount);

        Assert.NotNull(SoundController.SoundPlay("c", 0, 0));
        Assert.NotNull(SoundController.SoundPlay("a", 0, 0));
        Assert.Equal(2, loader.Loads);
    }

    /// <summary>
    /// Counts each request before passing it on, so a failed load would count too.
    /// </summary>
    private sealed class CountingLoader(ISoundClipLoader inner) : ISoundClipLoader
    {
        public int Loads { get; private set; }

        public Engine.Audio.AudioClip? Load(string path)
        {
            Loads++;
            return inner.Load(path);
        }
    }

    /// <summary>
    /// Walks up from the test's output folder to the one holding the solution file, and throws if
    /// it reaches the top without finding it.
    /// </summary>
    private static string RepoContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dunmoor.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }
}
