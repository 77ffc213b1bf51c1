/*
 * Turns a sound id into a playing sound and keeps track of it until it stops. Rows are registered
 * first with PSetData, which also queues their clips for loading. PSoundPlay then looks up the
 * row, gets a sound object from GameAudioSource.Create, files it in the music slot or a channel
 * list, sets its volume and starts it. When the clip ends, the sound calls back through the static
 * facade, and the matching stop operation takes it out of its list or slot. Volume and switch
 * setters save the new value and push it to the sounds filed at that moment.
 */
using Dunmoor.Engine.Audio;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Storage;
using Dunmoor.Foundation.Singletons;

namespace Dunmoor.Framework.UI.Sound;

/// <summary>
/// Plays music, effects and voices by sound-table id. Music has one slot; effects and voices are
/// grouped by channel, and a channel above 0 can cut its earlier sounds. Each kind has a volume and a
/// switch kept in the settings store. The static facade (this file's partner) creates the controller on first use.
/// </summary>
[Companion(typeof(AudioListener))]
public sealed partial class SoundController : ComponentSingleton<SoundController, SoundController>
{
    /// <summary>
    /// These keys name the player's saved settings; under a changed key the old value is no longer
    /// found and the default applies.
    /// </summary>
    public const string BGMVolumeKey = "BGMVolume";
    public const string BGMVolumeOnOffKey = "BGMVolumeOnOff";
    public const string SEVolumeKey = "SEVolume";
    public const string SEVolumeOnOffKey = "SEVolumeOnOff";
    public const string VoiceVolumeKey = "VoiceVolume";
    public const string VoiceVolumeOnOffKey = "VoiceVolumeOnOff";

    private readonly Dictionary<string, MSoundData> soundDictionary = new(StringComparer.Ordinal);
    /// <summary>
    /// Channel number to the sounds filed there. A sound has to leave its list when it is stopped,
    /// because its parked object is handed out again: a stale entry would let a later stop or
    /// volume change hit another sound.
    /// </summary>
    private readonly Dictionary<int, List<GameAudioSource>> seChannelList = new();
    private readonly Dictionary<int, List<GameAudioSource>> voiceChanneList = new();
    /// <summary>
    /// These defaults hold until OnStart reads the store. A value set earlier isn't lost, since the
    /// setters write it to the store as well.
    /// </summary>
    private float bgmVolume = 1f;
    private float seVolume = 1f;
    private float voiceVolume = 1f;
    private bool bgmVolumeOnOff = true;
    private bool seVolumeOnOff = true;
    private bool voiceVolumeOnOff = true;

    /// <summary>The one music sound, or null.</summary>
    public GameAudioSource? BGMGameAudioSource { get; private set; }

    public IReadOnlyDictionary<string, MSoundData> SoundDictionary => soundDictionary;

    /// <summary>
    /// Returns the live list, which changes as sounds start and stop; an unused channel gives an
    /// empty list and isn't created.
    /// </summary>
    public IReadOnlyList<GameAudioSource> SeChannel(int channel) => seChannelList.TryGetValue(channel, out var list) ? list : [];

    public IReadOnlyList<GameAudioSource> VoiceChannel(int channel) => voiceChanneList.TryGetValue(channel, out var list) ? list : [];

    public float PBGMVolume
    {
        get => bgmVolume;
        set
        {
            // Out-of-range input is pulled to the nearest end before it is stored: 1.4 becomes 1
            // and -0.2 becomes 0.
            bgmVolume = Math.Clamp(value, 0f, 1f);
            StoreFloat(BGMVolumeKey, bgmVolume);
            RefreshBGM();
        }
    }

    public float PSEVolume
    {
        get => seVolume;
        set
        {
            seVolume = Math.Clamp(value, 0f, 1f);
            StoreFloat(SEVolumeKey, seVolume);
            RefreshAll(seChannelList, EffectiveSE);
        }
    }

    public float PVoiceVolume
    {
        get => voiceVolume;
        set
        {
            voiceVolume = Math.Clamp(value, 0f, 1f);
            StoreFloat(VoiceVolumeKey, voiceVolume);
            RefreshAll(voiceChanneList, EffectiveVoice);
        }
    }

    public bool PBGMVolumeOnOff
    {
        get => bgmVolumeOnOff;
        set
        {
            bgmVolumeOnOff = value;
            StoreSwitch(BGMVolumeOnOffKey, value);
            RefreshBGM();
        }
    }

    public bool PSEVolumeOnOff
    {
        get => seVolumeOnOff;
        set
        {
            seVolumeOnOff = value;
            StoreSwitch(SEVolumeOnOffKey, value);
            RefreshAll(seChannelList, EffectiveSE);
        }
    }

    public bool PVoiceVolumeOnOff
    {
        get => voiceVolumeOnOff;
        set
        {
            voiceVolumeOnOff = value;
            StoreSwitch(VoiceVolumeOnOffKey, value);
            RefreshAll(voiceChanneList, EffectiveVoice);
        }
    }

    /// <summary>
    /// A kind switched off plays on at volume 0 instead of being stopped, so switching it on makes
    /// running sounds audible again. With the switch on, volume 0.5 and a row scale of 0.8 give the
    /// source 0.4.
    /// </summary>
    private float EffectiveBGM => bgmVolumeOnOff ? bgmVolume : 0f;

    private float EffectiveSE => seVolumeOnOff ? seVolume : 0f;

    private float EffectiveVoice => voiceVolumeOnOff ? voiceVolume : 0f;

    /// <summary>Plays a registered id; returns its row, or null when nothing was started.</summary>
    public MSoundData? PSoundPlay(string soundName, int channel, bool isStopLast, float fadeIn, float fadeOut)
    {
        if (!soundDictionary.TryGetValue(soundName, out var row) || string.IsNullOrEmpty(row.soundPath)) return null;
        GameAudioSource? sound;
        switch (row.soundType)
        {
            case ESoundType.VOICE:
            case ESoundType.SE:
            {
                var lists = row.soundType == ESoundType.SE ? seChannelList : voiceChanneList;
                var list = ChannelList(lists, channel);
                // Looks at this channel only. A sound that was stopped and is still fading out has
                // left the list, so it doesn't block a new start.
                if (row.single && Holds(list, soundName)) return null;
                sound = GameAudioSource.Create(row, channel);
                if (sound == null) return null;
                // The new sound is created before the earlier ones are cut, so a clip that fails
                // to load leaves them playing. Channel 0 is never cut, whatever isStopLast says.
                if (channel > 0 && isStopLast) StopChannel(list, sound);
                list.Add(sound);
                sound.SetVolume(row.soundType == ESoundType.SE ? EffectiveSE : EffectiveVoice);
                break;
            }
            case ESoundType.BGM:
            {
                // Asking for the music already in the slot leaves it running without a restart; a
                // parked or destroyed sound doesn't count.
                if (BGMGameAudioSource is { IsAlive: true, IsParked: false } && BGMGameAudioSource.Id == soundName) return null;
                sound = GameAudioSource.Create(row, 0);
                if (sound == null) return null;
                // Reached only once the new music has its clip, so a failed load keeps the old one
                // playing. The stop also cancels the old sound's pending end-of-clip call, which
                // would otherwise stop the new music through the shared slot. The old fades out
                // while the new fades in.
                BGMGameAudioSource?.Stop(fadeOut);
                BGMGameAudioSource = sound;
                sound.SetVolume(EffectiveBGM);
                break;
            }
            // A row whose type is none of the three, such as the unset value 0, is returned
            // without starting a sound.
            default:
                return row;
        }
        // Comes after SetVolume because the fade-in climbs to the target volume set there.
        sound.Play(fadeIn);
        return row;
    }

    /// <summary>Registers a row; an id already present keeps its first row.</summary>
    public void PSetData(MSoundData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (soundDictionary.TryAdd(row.id, row)) LoadAhead(row);
    }

    /// <summary>Replaces the table; a duplicate id is an error and leaves the table as it was.</summary>
    public void PSetData(IEnumerable<MSoundData> rows)
    {
        // Built aside so that a duplicate throws before the registered table is touched.
        var table = new Dictionary<string, MSoundData>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (!table.TryAdd(row.id, row)) throw new ArgumentException($"Sound id '{row.id}' is in the list twice.", nameof(rows));
        }
        // Only the table is emptied: sounds already playing hold their own rows, and loaded clips
        // stay kept.
        soundDictionary.Clear();
        foreach (var (id, row) in table)
        {
            soundDictionary[id] = row;
            LoadAhead(row);
        }
    }

    public bool PIsExists(string soundName) => soundDictionary.ContainsKey(soundName);

    public MSoundData? PGetSoundData(string soundName) => soundDictionary.GetValueOrDefault(soundName);

    public void PStopBGM(float fadeOut)
    {
        // The slot is emptied even while the sound still fades out, so later pauses and volume
        // changes no longer reach it. A fade of 0 or less means the row's own fade-out.
        BGMGameAudioSource?.Stop(fadeOut);
        BGMGameAudioSource = null;
    }

    public void PStopSE(GameAudioSource sound, int channel)
    {
        // The channel must be the one the sound was played on, or it stays listed there after it
        // stops. The sound itself is stopped either way.
        if (seChannelList.TryGetValue(channel, out var list)) list.Remove(sound);
        sound.Stop(0);
    }

    public void PStopSE(string soundName, int channel) => StopById(seChannelList, soundName, channel, 0);

    public void PStopVoice(GameAudioSource sound, int channel, float fadeOut)
    {
        if (voiceChanneList.TryGetValue(channel, out var list)) list.Remove(sound);
        sound.Stop(fadeOut);
    }

    public void PStopVoice(string soundName, int channel, float fadeOut) => StopById(voiceChanneList, soundName, channel, fadeOut);

    public void PStopAllSE() => StopEvery(seChannelList);

    public void PStopAllVoice() => StopEvery(voiceChanneList);

    public void PStopAll()
    {
        PStopAllSE();
        PStopBGM(0);
        PStopAllVoice();
    }

    public void PBGMPause(bool pause)
    {
        if (BGMGameAudioSource == null) return;
        if (pause) BGMGameAudioSource.Pause();
        else BGMGameAudioSource.UnPause();
    }

    /// <summary>
    /// Restarts the current music from its beginning with the row's fade-in; does nothing when the
    /// slot is empty.
    /// </summary>
    public void PBGMReplay() => BGMGameAudioSource?.Play(0);

    protected override void OnAwake()
    {
        base.OnAwake();
        KeepAcrossScenes();
    }

    /// <summary>Reads the stored volumes and switches; sounds already playing keep theirs until the next change.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        bgmVolume = SettingsStore.GetFloat(BGMVolumeKey, 1f);
        seVolume = SettingsStore.GetFloat(SEVolumeKey, 1f);
        voiceVolume = SettingsStore.GetFloat(VoiceVolumeKey, 1f);
        // Switches are stored as 1 or 0; a missing key counts as on.
        bgmVolumeOnOff = SettingsStore.GetInt(BGMVolumeOnOffKey, 1) == 1;
        seVolumeOnOff = SettingsStore.GetInt(SEVolumeOnOffKey, 1) == 1;
        voiceVolumeOnOff = SettingsStore.GetInt(VoiceVolumeOnOffKey, 1) == 1;
    }

    /// <summary>Enabled again: every active sound below restarts from its beginning.</summary>
    protected override void OnEnable()
    {
        foreach (var sound in SceneObject.GetComponentsInChildren<GameAudioSource>())
        {
            // Fades and end-of-clip calls stop with the object, and Play sets them up again.
            // Parked sounds are inactive and stay silent.
            if (sound.IsActiveAndEnabled) sound.Play(0);
        }
        ResumeLoadingAhead();
    }

    private static List<GameAudioSource> ChannelList(Dictionary<int, List<GameAudioSource>> lists, int channel)
    {
        if (!lists.TryGetValue(channel, out var list))
        {
            list = new List<GameAudioSource>();
            lists[channel] = list;
        }
        return list;
    }

    private static bool Holds(List<GameAudioSource> list, string soundName)
    {
        foreach (var s in list)
        {
            if (s.Id == soundName) return true;
        }
        return false;
    }

    /// <summary>Stops a channel's earlier sounds, front first, keeping <paramref name="keep"/> (the one about to join).</summary>
    private static void StopChannel(List<GameAudioSource> list, GameAudioSource keep)
    {
        // Walks a copy, since the loop removes from the list itself.
        foreach (var s in list.ToArray())
        {
            if (ReferenceEquals(s, keep)) continue;
            list.Remove(s);
            s.Stop(0);
        }
    }

    private static void StopById(Dictionary<int, List<GameAudioSource>> lists, string soundName, int channel, float fadeOut)
    {
        if (!lists.TryGetValue(channel, out var list)) return;
        // Stops every sound of the id on this channel, not just the first found.
        foreach (var s in list.ToArray())
        {
            if (s.Id != soundName) continue;
            list.Remove(s);
            s.Stop(fadeOut);
        }
    }

    private static void StopEvery(Dictionary<int, List<GameAudioSource>> lists)
    {
        foreach (var list in lists.Values)
        {
            // Walks a copy because Stop can run a row's endAction, and that may call back into the
            // controller. Passing 0 leaves the fade-out to each row, so sounds may still be heard
            // briefly after the list is empty.
            foreach (var s in list.ToArray()) s.Stop(0);
            list.Clear();
        }
    }

    private void RefreshBGM() => BGMGameAudioSource?.SetVolume(EffectiveBGM);

    private static void RefreshAll(Dictionary<int, List<GameAudioSource>> lists, float kindVolume)
    {
        foreach (var list in lists.Values)
        {
            // Sets the source's volume at once, so a fade-in under way jumps to the new level.
            foreach (var s in list) s.SetVolume(kindVolume);
        }
    }

    private static void StoreFloat(string key, float value)
    {
        SettingsStore.SetFloat(key, value);
        // Flushed on each change, so a slider that sets the volume while dragged saves at every
        // step.
        SettingsStore.Save();
    }

    private static void StoreSwitch(string key, bool on)
    {
        SettingsStore.SetInt(key, on ? 1 : 0);
        SettingsStore.Save();
    }
}
