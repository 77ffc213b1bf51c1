/*
 * Tests audio without needing a sound card: WAV decoding, the clock of a playing source, and the
 * pool that reuses voices. Wav builds the input files in memory. The timing test uses the output
 * the headless host comes with, while the pooling tests hand in a CountingDevice, whose counters
 * show how many voices were created and disposed. Its voices do nothing but report their disposal
 * back to it.
 */
using System.Text;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Audio;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Builds a 16-bit PCM file: 44 header bytes, then the samples in the order given. The length
    /// of samples counts all channels together, so 8000 samples in 2 channels at 8000 Hz last half
    /// a second.
    /// </summary>
    internal static byte[] Wav(short[] samples, int channels, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8);
        // The size counts what follows this field: the remaining 36 header bytes and two bytes per
        // sample.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        // Bytes per second, followed below by bytes per frame: 8000 Hz in stereo gives 32000 and
        // 4.
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        // Each s is a short, which picks the overload that writes two bytes; an int here would
        // double the data and break the sizes above.
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }

    [Fact]
    public void Wav_decodes_to_pcm_with_its_length_and_bad_files_are_refused()
    {
        // The largest value is 7999 * 3 = 23997, which fits a short, so the cast does not wrap.
        var samples = Enumerable.Range(0, 8000).Select(i => (short)(i * 3)).ToArray();
        var clip = AudioClip.FromWav(Wav(samples, 2, 8000), "beep");
        Assert.Equal(2, clip.Channels);
        Assert.Equal(0.5f, clip.Length, 5);
        Assert.Equal(samples, clip.Samples);

        // 60 bytes less the 44 of the header leave 16, which is 8 samples, although the data chunk
        // still claims 16000 bytes. A cut file yields what is there instead of failing.
        var truncated = Wav(samples, 1, 8000)[..60];
        Assert.Equal(8, AudioClip.FromWav(truncated, "cut").Samples.Length);
        // This one has the right opening marks but no chunks, while the next is too short even for
        // the marks.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("RIFF0000WAVE"u8.ToArray(), "empty"));
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav([1, 2, 3], "junk"));
    }

    [Fact]
    public void Without_a_device_playing_is_silent_logged_once_and_the_source_keeps_time()
    {
        using var host = new HeadlessHost();
        using var log = EngineLog.Capture();
        var obj = new SceneObject("sound");
        obj.AddComponent<AudioListener>();
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("tone", 440, 0.5f);
        // Turned off here so that Play alone starts this source; the other source keeps the
        // default and starts by itself.
        source.PlayOnAwake = false;
        var other = new SceneObject("other").AddComponent<AudioSource>();
        other.Clip = AudioClip.Tone("tone2", 220, 1f);
        other.Loop = true;

        source.Play();
        host.Step(6);
        Assert.True(source.IsPlaying);
        source.Pause();
        // The pause outlasts the clip, as the 16 frames stepped while playing (6 before, 10 after)
        // are enough to finish it. That the source plays on after UnPause shows that paused time
        // is not counted.
        host.Step(30);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        host.Step(10);
        Assert.False(source.IsPlaying);

        Assert.True(other.IsPlaying); // played on start, looping
        other.Pitch = 2f;
        // 60 frames go past the end of the one-second tone, so it is looping that keeps the source
        // playing.
        host.Step(60);
        Assert.True(other.IsPlaying);
        other.Stop();
        Assert.False(other.IsPlaying);

        // Two sources have played by now, yet the notice appears once.
        Assert.Single(log.Lines, l => l.Message.StartsWith("Sound is silent", StringComparison.Ordinal));
        Assert.True(AudioOutput.For(host.Runtime).IsSilent);
    }

    [Fact]
    public void Sources_taking_turns_on_clips_reuse_the_voices_given_back_and_make_nothing_once_each_clip_had_its_own()
    {
        using var host = new HeadlessHost();
        var device = new CountingDevice();
        // Installed before any source plays, so the voices come from the counting device.
        AudioOutput.Install(host.Runtime, device);
        AudioClip[] clips = [AudioClip.Tone("a", 440, 0.1f), AudioClip.Tone("b", 330, 0.1f), AudioClip.Tone("c", 220, 0.1f)];
        var sources = Enumerable.Range(0, 2).Select(i => new SceneObject("s" + i).AddComponent<AudioSource>()).ToArray();
        // Six turns pair each of the 2 sources with each of the 3 clips once, since i % 2 and i %
        // 3 repeat together only after 6.
        void Round()
        {
            for (var i = 0; i < 6; i++)
            {
                var source = sources[i % 2];
                source.Clip = clips[i % 3];
                source.Play();
            }
        }

        // Two unmeasured rounds let the pool create its voices and grow its storage; the two
        // measured rounds must then live on reuse alone.
        Round();
        Round();
        var made = device.Made;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Round();
        // Read before the assertions, which may allocate themselves. The counter covers the
        // current thread, so tests running on other threads do not disturb it.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(made, device.Made);
        Assert.Equal(0, device.Disposed);
        Assert.True(sources.All(s => s.IsPlaying));
    }

    [Fact]
    public void A_clips_first_voice_given_back_makes_nothing_its_room_made_with_the_voice()
    {
        var device = new CountingDevice();
        var pool = VoicePool.Of(device);
        var clip = AudioClip.Tone("first", 440, 0.1f);
        var voice = pool.Take(clip);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first return for this clip must find its storage already there, because Take made it
        // along with the voice.
        pool.Give(clip, voice);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Same(voice, pool.Take(clip));
    }

    [Fact]
    public void A_clip_keeps_at_most_its_share_of_given_back_voices_and_disposes_the_rest()
    {
        var device = new CountingDevice();
        var pool = VoicePool.Of(device);
        var clip = AudioClip.Tone("a", 440, 0.1f);
        // Nothing is given back while these are taken, so each voice is new. ToList matters: a
        // lazy sequence would call Take again whenever it is enumerated.
        var voices = Enumerable.Range(0, VoicePool.KeptPerClip + 2).Select(_ => pool.Take(clip)).ToList();
        foreach (var v in voices) pool.Give(clip, v);

        Assert.Equal(2, device.Disposed);
        // Empties the pool of what it kept, without a new voice being made.
        for (var i = 0; i < VoicePool.KeptPerClip; i++) Assert.Contains(pool.Take(clip), voices);
        Assert.Equal(VoicePool.KeptPerClip + 2, device.Made);
        // With nothing kept any more, this call has to create a voice.
        pool.Take(clip);
        Assert.Equal(VoicePool.KeptPerClip + 3, device.Made);
    }

    private sealed class CountingDevice : IAudioDevice
    {
        public int Made { get; private set; }

        public int Disposed { get; set; }

        public bool IsSilent => true;

        public float MasterVolume { get; set; } = 1f;

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            Made++;
            return new Voice(this);
        }

        private sealed class Voice(CountingDevice device) : IAudioVoice
        {
            public float Volume { get; set; }

            public float Pitch { get; set; }

            public bool Loop { get; set; }

            public void Play()
            {
            }

            public void Pause()
            {
            }

            public void Resume()
            {
            }

            public void Stop()
            {
            }

            /// <summary>
            /// Counts calls, so a voice disposed twice would show up as two.
            /// </summary>
            public void Dispose() => device.Disposed++;
        }
    }
}
