using System.Text;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Audio;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Audio;

public class AudioTests
{
    internal static byte[] Wav(short[] samples, int channels, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }

    [Fact]
    public void Wav_decodes_to_pcm_with_its_length_and_bad_files_are_refused()
    {
        var samples = Enumerable.Range(0, 8000).Select(i => (short)(i * 3)).ToArray();
        var clip = AudioClip.FromWav(Wav(samples, 2, 8000), "beep");
        Assert.Equal(2, clip.Channels);
        Assert.Equal(0.5f, clip.Length, 5);
        Assert.Equal(samples, clip.Samples);

        var truncated = Wav(samples, 1, 8000)[..60];
        Assert.Equal(8, AudioClip.FromWav(truncated, "cut").Samples.Length);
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
        source.PlayOnAwake = false;
        var other = new SceneObject("other").AddComponent<AudioSource>();
        other.Clip = AudioClip.Tone("tone2", 220, 1f);
        other.Loop = true;

        source.Play();
        host.Step(6);
        Assert.True(source.IsPlaying);
        source.Pause();
        host.Step(30);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
        host.Step(10);
        Assert.False(source.IsPlaying);

        Assert.True(other.IsPlaying); // played on start, looping
        other.Pitch = 2f;
        host.Step(60);
        Assert.True(other.IsPlaying);
        other.Stop();
        Assert.False(other.IsPlaying);

        Assert.Single(log.Lines, l => l.Message.StartsWith("Sound is silent", StringComparison.Ordinal));
        Assert.True(AudioOutput.For(host.Runtime).IsSilent);
    }
}
