/*
 * Checks that sound really comes out of the audio back end by having OpenAL Soft write its output
 * to a wave file and measuring the loudest sample there. Record writes the OpenAL configuration,
 * plays a clip on a headless host and hands the file's bytes to Peak. The recording is shared by
 * the tests of the process, so Record notes the file's length before playing and Peak ignores what
 * lies before that point.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Dunmoor.Engine.Audio;
using Dunmoor.Engine.Desktop.Audio;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Desktop.Tests.Audio;

/// <summary>Plays through the real OpenAL back end with OpenAL Soft's wave writer as the output device.</summary>
[Collection(NativeCollection.Name)]
public class WaveRecordingTests
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [OpenAlFact]
    public void A_played_clip_appears_in_the_recorded_file()
    {
        var (peak, _) = Record(AudioClip.Tone("probe", 440, 0.5f, amplitude: 0.9f), loop: false);
        Assert.True(peak > 0.2, $"the recording is silent (peak {peak:0.000})");
    }

    [OpenAlFact]
    public void The_games_music_loop_plays_and_keeps_looping()
    {
        // Walks up from the test binaries to the folder holding the solution file, below which the
        // content lies.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dunmoor.slnx"))) dir = dir.Parent;
        var clip = AudioClip.Load(Path.Combine(dir!.FullName, "content", "Sounds", "music_loop.wav"));
        Assert.True(clip.Length > 4f, $"the music loop lasts {clip.Length} s");

        var (peak, playing) = Record(clip, loop: true);

        Assert.True(peak > 0.1, $"the music loop recorded silent (peak {peak:0.000})");
        Assert.True(playing, "the music loop stopped");
    }

    // The audio device opens once per process and keeps writing one recording, so every test of this run
    // shares the folder (removed when the run ends) and reads only what was written while it played.
    private static readonly string RecordingFolder = Path.Combine(Path.GetTempPath(), "dunmoor-wave-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder can be removed only at process exit, as the device may go on writing until then.
    /// An IOException is swallowed because a file still in use, or a folder never created, should
    /// not disturb the end of the run.
    /// </summary>
    static WaveRecordingTests() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try
        {
            Directory.Delete(RecordingFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    };

    /// <summary>Plays the clip for 30 frames into a wave file; its peak and whether the source still plays.</summary>
    private static (double Peak, bool Playing) Record(AudioClip clip, bool loop)
    {
        var folder = RecordingFolder;
        Directory.CreateDirectory(folder);
        var recording = Path.Combine(folder, "out.wav");
        var config = Path.Combine(folder, "alsoft.ini");
        // The configuration file and the variable naming it must be in place before Install opens
        // the device, or OpenAL would choose its driver without them.
        File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={recording}\n");
        // The native library reads the process environment, which Environment.SetEnvironmentVariable does not change.
        Assert.Equal(0, SetEnv("ALSOFT_CONF", config, 1));
        // What the file already holds was recorded earlier, so measuring starts at its present
        // length, or at 0 when there is no file yet.
        var start = File.Exists(recording) ? new FileInfo(recording).Length : 0;
        bool playing;
        using (var host = new HeadlessHost())
        {
            var device = DesktopAudio.Install(host.Runtime);
            Assert.False(device.IsSilent, "OpenAL did not open the wave device");

            var source = new SceneObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = loop;
            source.Play();
            // The sleeps add up to about one second of real time, which the device needs because
            // it writes the recording while the clip plays.
            for (var i = 0; i < 30; i++)
            {
                host.Step();
                Thread.Sleep(33);
            }
            // Read before the host is disposed, while the source is still live.
            playing = source.IsPlaying;
        }
        Assert.True(File.Exists(recording), "no recording was written");
        return (Peak(ReadShared(recording), start), playing);
    }

    /// <summary>
    /// Write and delete access are shared because the device may still hold the recording open.
    /// </summary>
    private static byte[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var ms = new MemoryStream();
        stream.CopyTo(ms);
        return ms.ToArray();
    }

    /// <summary>Largest sample magnitude (0..1) of a WAVE file that may still be open (sizes not yet written).</summary>
    private static double Peak(byte[] wav, long from = 0)
    {
        int format = 1, bits = 16;
        // The first chunk follows the 12 bytes of the RIFF header.
        var pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(wav, pos, 4);
            // The size is capped at the bytes that remain, so an unfinished or oversized value
            // cannot push the position past what an int holds.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(pos + 4)), (uint)(wav.Length - pos - 8));
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(pos + 8));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(pos + 22));
                // 0xFFFE marks the extensible format, whose real format code stands 24 bytes into
                // the chunk's body.
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(pos + 32));
            }
            else if (id == "data")
            {
                // The data chunk's own size is ignored and everything up to the end of the file is
                // taken, as the size may not be written yet.
                var data = wav.AsSpan(pos + 8, wav.Length - pos - 8);
                double peak = 0;
                var step = bits / 8;
                // Turns the file offset into an offset within the data, rounded down to a whole
                // sample: with pos 60, from 101 and 16 bits, 33 becomes 32. An offset before the
                // data starts at 0.
                for (var i = (int)Math.Max(0, from - pos - 8) / step * step; i + step <= data.Length; i += step)
                {
                    // Format 3 holds floats; 8-bit samples are unsigned around 128. Dividing by a
                    // double before Abs lets -32768 become 1.0 instead of overflowing.
                    var v = format == 3 ? Math.Abs(BinaryPrimitives.ReadSingleLittleEndian(data[i..]))
                        : bits == 16 ? Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(data[i..]) / 32768.0)
                        : bits == 8 ? Math.Abs((data[i] - 128) / 128.0)
                        : Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(data[i..]) / 2147483648.0);
                    peak = Math.Max(peak, v);
                }
                return peak;
            }
            // Chunks are padded to an even length: a body of 5 bytes moves the position by 8 + 5 +
            // 1 = 14.
            pos += 8 + size + (size & 1);
        }
        return 0;
    }
}
