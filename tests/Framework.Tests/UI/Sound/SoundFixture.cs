using Dunmoor.Engine.Audio;
using Dunmoor.Engine.Headless;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Sound;

namespace Dunmoor.Framework.Tests.UI.Sound;

/// <summary>The sound controller is a process-wide singleton: its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundCollection
{
    public const string Name = "Sound controller";
}

/// <summary>Clips made in memory, by path; any other path is missing.</summary>
internal sealed class ToneClips : ISoundClipLoader
{
    private readonly Dictionary<string, float> lengths = new(StringComparer.Ordinal);

    public ToneClips Add(string path, float seconds)
    {
        lengths[path] = seconds;
        return this;
    }

    public AudioClip? Load(string path) => lengths.TryGetValue(path, out var s) ? AudioClip.Tone(path, 440, s) : null;
}

/// <summary>A headless host, a fresh sound controller with in-memory clips, and a few rows.</summary>
public abstract class SoundTest : IDisposable
{
    private readonly string dataPath;

    protected SoundTest()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "dunmoor-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataPath);
        Host = new HeadlessHost(dataPath: dataPath);
        Clips = new ToneClips().Add("Sounds/long", 3f).Add("Sounds/short", 0.5f).Add("Sounds/music", 4f);
        StartController();
    }

    protected HeadlessHost Host { get; private set; }

    internal ToneClips Clips { get; }

    protected SoundController Controller => SoundController.GetInstance();

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Shuts the host down and starts a new one on the same data folder (the next start of the app).</summary>
    protected void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost(dataPath: dataPath);
        StartController();
    }

    protected static MSoundData Row(string id, ESoundType type, string path = "Sounds/long", bool loop = false, bool single = false,
        float soundTime = -1f, float fadeIn = 0f, float fadeOut = 0f, float volumeScale = 1f) => new()
    {
        id = id,
        soundPath = path,
        soundType = type,
        loop = loop,
        single = single,
        soundTime = soundTime,
        fadeIn = fadeIn,
        fadeOut = fadeOut,
        volumeScale = volumeScale,
    };

    protected GameAudioSource[] Playing() => Controller.SceneObject.GetComponentsInChildren<GameAudioSource>();

    // An ended sound waits, inactive, to play the next one; the controller going destroys it.
    protected static bool Gone(GameAudioSource s) => s.IsDestroyed || s.IsParked;

    private void StartController()
    {
        SingletonManager.DestroyAll();
        Assert.True(SoundController.IsNull);
        SoundController.ClipLoader = Clips;
        Host.Step();
    }
}
