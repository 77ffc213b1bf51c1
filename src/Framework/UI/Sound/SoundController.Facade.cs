/*
 * Gives callers static access to the sound controller, so game code can play, stop and adjust
 * sounds without holding a reference to it. The music switch and SetDefaultVolume work on the
 * settings store themselves, which lets them run before a controller exists. Sounds call back
 * through here too: when a clip ends, GameAudioSource calls StopSE, StopVoice or StopBGM, and the
 * controller then drops it from its channel list or the music slot.
 */
using Dunmoor.Engine.Storage;

namespace Dunmoor.Framework.UI.Sound;

/// <summary>The static facade: each call fetches (or creates) the controller and runs its P-prefixed operation.</summary>
public sealed partial class SoundController
{
    private static SoundController Controller => GetInstance();

    public static ISoundClipLoader ClipLoader
    {
        get => Controller.PClipLoader;
        set => Controller.PClipLoader = value;
    }

    public static float BGMVolume
    {
        get => Controller.PBGMVolume;
        set => Controller.PBGMVolume = value;
    }

    public static float SEVolume
    {
        get => Controller.PSEVolume;
        set => Controller.PSEVolume = value;
    }

    public static float VoiceVolume
    {
        get => Controller.PVoiceVolume;
        set => Controller.PVoiceVolume = value;
    }

    /// <summary>Read from the store without creating the controller; set in the store first, then on a running controller.</summary>
    public static bool BGMVolumeOnOff
    {
        get => SettingsStore.GetInt(BGMVolumeOnOffKey, 1) == 1;
        set
        {
            SettingsStore.SetInt(BGMVolumeOnOffKey, value ? 1 : 0);
            SettingsStore.Save();
            // The check keeps a settings change from creating a controller. On a running one the
            // setter stores the same value again and applies it to the current music at once.
            if (!IsNull) Controller.PBGMVolumeOnOff = value;
        }
    }

    public static bool SEVolumeOnOff
    {
        get => Controller.PSEVolumeOnOff;
        set => Controller.PSEVolumeOnOff = value;
    }

    public static bool VoiceVolumeOnOff
    {
        get => Controller.PVoiceVolumeOnOff;
        set => Controller.PVoiceVolumeOnOff = value;
    }

    /// <summary>Plays the id on channel 0 without cutting anything.</summary>
    public static MSoundData? SoundPlay(string soundName, float fadeIn, float fadeOut) =>
        Controller.PSoundPlay(soundName, 0, false, fadeIn, fadeOut);

    /// <summary>
    /// The fade-out reaches only the music being replaced; effects and voices cut by isStopLast
    /// fade by their own rows.
    /// </summary>
    public static MSoundData? SoundPlay(string soundName, int channel, bool isStopLast, float fadeIn, float fadeOut) =>
        Controller.PSoundPlay(soundName, channel, isStopLast, fadeIn, fadeOut);

    /// <summary>Registers the row when its id is new, then plays the row registered under that id.</summary>
    public static MSoundData? SoundPlay(MSoundData soundData, int channel, bool isStopLast, float fadeIn, float fadeOut)
    {
        var controller = Controller;
        // With an id already registered, the passed row is ignored, its startAction and endAction
        // included, and the returned row is the earlier object.
        controller.PSetData(soundData);
        return controller.PSoundPlay(soundData.id, channel, isStopLast, fadeIn, fadeOut);
    }

    public static void SetData(MSoundData soundData) => Controller.PSetData(soundData);

    /// <summary>
    /// The id must be registered first, or nothing is reserved. Sounds already waiting with the
    /// same clip count: asking for 5 while 2 wait makes 3.
    /// </summary>
    public static void ReserveSpareSounds(string soundName, int count) => Controller.PReserveSpareSounds(soundName, count);

    /// <summary>
    /// Unlike the single-row overload, which only adds, this one drops the rows registered before.
    /// </summary>
    public static void SetData(IEnumerable<MSoundData> soundDatas) => Controller.PSetData(soundDatas);

    public static bool IsExists(string soundName) => Controller.PIsExists(soundName);

    public static MSoundData? GetSoundData(string soundName) => Controller.PGetSoundData(soundName);

    public static void StopBGM(float fadeOut) => Controller.PStopBGM(fadeOut);

    public static void StopSE(GameAudioSource sound, int channel) => Controller.PStopSE(sound, channel);

    public static void StopSE(string soundName, int channel) => Controller.PStopSE(soundName, channel);

    public static void StopVoice(GameAudioSource sound, int channel, float fadeOut) => Controller.PStopVoice(sound, channel, fadeOut);

    public static void StopVoice(string soundName, int channel, float fadeOut) => Controller.PStopVoice(soundName, channel, fadeOut);

    public static void StopAllSE() => Controller.PStopAllSE();

    public static void StopAllVoice() => Controller.PStopAllVoice();

    public static void StopAll() => Controller.PStopAll();

    public static void BGMPause(bool pause) => Controller.PBGMPause(pause);

    public static void BGMReplay() => Controller.PBGMReplay();

    /// <summary>Writes each volume that is not stored yet, then flushes; a running controller keeps its values.</summary>
    public static void SetDefaultVolume(float bgmVolume, float seVolume, float voiceVolume)
    {
        // The key checks protect a level the player has chosen: with 0.3 stored, a default of 0.8
        // changes nothing. The controller reads these keys in OnStart, so defaults written later
        // don't reach it in that run.
        if (!SettingsStore.HasKey(BGMVolumeKey)) SettingsStore.SetFloat(BGMVolumeKey, bgmVolume);
        if (!SettingsStore.HasKey(SEVolumeKey)) SettingsStore.SetFloat(SEVolumeKey, seVolume);
        if (!SettingsStore.HasKey(VoiceVolumeKey)) SettingsStore.SetFloat(VoiceVolumeKey, voiceVolume);
        SettingsStore.Save();
    }
}
