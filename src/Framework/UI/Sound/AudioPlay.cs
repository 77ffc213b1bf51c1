using Dunmoor.Engine.Randomness;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Sound;

/// <summary>Plays one weighted-random sound of its list: at start when set to, or when <see cref="Play"/> is called (a button click).</summary>
public sealed class AudioPlay : Behaviour
{
    [Authored] private AudioNameData[] audioDatas = [];
    private int totalWeight;

    public IReadOnlyList<AudioNameData> AudioDatas => audioDatas;

    public int TotalWeight => totalWeight;

    /// <summary>Plays once when the component starts.</summary>
    [Authored] public bool IsAutoPlay { get; set; }

    /// <summary>Replaces the list (code-built screens and tests); the total weight follows.</summary>
    public void SetAudioDatas(AudioNameData[] datas)
    {
        audioDatas = datas ?? [];
        totalWeight = Sum(audioDatas);
    }

    /// <summary>Plays a drawn entry through the sound controller; nothing when none is drawn.</summary>
    public void Play()
    {
        var index = Draw(audioDatas, totalWeight, EngineRandom.Range);
        if (index >= 0) SoundController.SoundPlay(audioDatas[index].audioName, 0, 0);
    }

    /// <summary>
    /// The index of the entry drawn: the only one of a single entry, else r in [0, total) walked
    /// through the weights in order; -1 when none is chosen (no entries, or all weights 0).
    /// <paramref name="range"/> draws an integer in [min, max).
    /// </summary>
    public static int Draw(IReadOnlyList<AudioNameData> entries, int totalWeight, Func<int, int, int> range)
    {
        if (entries.Count == 1) return 0;
        if (entries.Count == 0 || totalWeight <= 0) return -1;
        var r = range(0, totalWeight);
        for (var i = 0; i < entries.Count; i++)
        {
            if (r < entries[i].weight) return i;
            r -= entries[i].weight;
        }
        return -1;
    }

    protected override void Awake() => totalWeight = Sum(audioDatas);

    protected override void Start()
    {
        if (IsAutoPlay) Play();
    }

    private static int Sum(AudioNameData[] datas)
    {
        var sum = 0;
        foreach (var d in datas) sum += d.weight;
        return sum;
    }
}
