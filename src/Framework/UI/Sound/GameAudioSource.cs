using System.Collections;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Audio;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Framework.UI.Sound;

/// <summary>
/// One playing sound: its own object under the sound controller. It fades in when played, has the
/// controller stop it when its clip (or the row's sound time) ends, and fades out when stopped; then its
/// object goes inactive and waits under the controller to play the next sound. All its waiting runs as
/// routines and delayed calls on this component, so a stop cancels them.
/// </summary>
[Companion(typeof(AudioSource))]
public sealed class GameAudioSource : Behaviour
{
    private AudioSource? audioSource;
    private AudioClip? clip;
    private float volume;
    private int mChannel;
    private bool parkAtStart;

    /// <summary>The row played; shared with the controller's table.</summary>
    public MSoundData? soundData { get; private set; }

    public AudioSource? Source => audioSource;

    public AudioClip? Clip => clip;

    /// <summary>The target volume: the row's scale × the kind's effective volume.</summary>
    public float Volume => volume;

    public int Channel => mChannel;

    public string Id => soundData?.id ?? string.Empty;

    /// <summary>Ended: the object waits, inactive, under the controller for another sound.</summary>
    public bool IsParked { get; private set; }

    /// <summary>
    /// A sound object for the row under the controller (an ended one again, else a new one), with its clip
    /// loaded; null when the clip cannot be loaded (the failure is logged and the object removed at once).
    /// </summary>
    public static GameAudioSource? Create(MSoundData soundData, int channel)
    {
        ArgumentNullException.ThrowIfNull(soundData);
        var controller = (SoundController)SoundController.GetInstance();
        var sound = controller.TakeSpare(controller.LoadedClip(soundData.soundPath));
        if (sound != null)
        {
            sound.IsParked = false;
            sound.SceneObject.Name = soundData.id;
            sound.SceneObject.SetActive(true);
        }
        else
        {
            var obj = new SceneObject(soundData.id);
            obj.Transform.SetParent(controller.Transform, worldPositionStays: false);
            sound = obj.AddComponent<GameAudioSource>();
        }
        if (!sound.Init(soundData, channel, controller))
        {
            EngineLog.Warning("Not find sound :" + soundData.id);
            SceneObject.DestroyNow(sound.SceneObject);
            return null;
        }
        return sound;
    }

    /// <summary>
    /// A sound object made ahead with <paramref name="clip"/> and its voice. It parks itself in its first frame, once the
    /// frame has taken it in as a running object would be, so the sound of that clip that takes it joins no list anew.
    /// </summary>
    internal static GameAudioSource MakeSpare(SoundController controller, AudioClip clip)
    {
        var obj = new SceneObject("sound");
        obj.Transform.SetParent(controller.Transform, worldPositionStays: false);
        var sound = obj.AddComponent<GameAudioSource>();
        sound.clip = clip;
        sound.audioSource = sound.GetComponent<AudioSource>();
        if (sound.audioSource != null)
        {
            sound.audioSource.PlayOnAwake = false;
            sound.audioSource.Clip = clip;
            sound.audioSource.Prepare();
        }
        sound.parkAtStart = true;
        return sound;
    }

    protected override void Start()
    {
        if (!parkAtStart) return;
        parkAtStart = false;
        Remove();
    }

    /// <summary>Plays from the start, fading in over <paramref name="fadeIn"/> (0 or less: the row's fade-in).</summary>
    public GameAudioSource Play(float fadeIn)
    {
        if (!IsActiveAndEnabled) return this;
        StopAllRoutines();
        StartPlaying(fadeIn);
        return this;
    }

    /// <summary>Fades out over <paramref name="fadeOut"/> (0 or less: the row's fade-out) and removes the sound.</summary>
    public void Stop(float fadeOut)
    {
        if (IsDestroyed || IsParked) return;
        if (!IsActiveAndEnabled)
        {
            Remove();
            return;
        }
        StopAllRoutines();
        var f = fadeOut > 0 ? fadeOut : soundData?.fadeOut ?? 0f;
        if (f > 0 && audioSource != null)
        {
            StartRoutine(FadeOut(f));
            return;
        }
        if (f == 0 && audioSource != null) audioSource.Volume = 0f;
        Remove();
    }

    /// <summary>Sets the target volume (the row's scale × <paramref name="kindVolume"/>) and the source's volume at once.</summary>
    public void SetVolume(float kindVolume)
    {
        volume = (soundData?.volumeScale ?? 1f) * kindVolume;
        if (audioSource != null) audioSource.Volume = volume;
    }

    public void Pause() => audioSource?.Pause();

    public void UnPause() => audioSource?.UnPause();

    private bool Init(MSoundData data, int channel, SoundController controller)
    {
        mChannel = channel;
        soundData = data;
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null)
        {
            audioSource.Loop = data.loop;
            audioSource.Pitch = 1f;
        }
        clip = string.IsNullOrEmpty(data.soundPath) ? null : controller.PLoadClip(data.soundPath);
        if (clip == null) return false;
        if (audioSource != null)
        {
            audioSource.Clip = clip;
            audioSource.PlayOnAwake = false;
        }
        else
        {
            EndOfClip();
        }
        return true;
    }

    // Only fades run as routines; the clip's end is a delayed call the scheduler keeps, so a sound without fades
    // allocates nothing from its play to its end.
    private void StartPlaying(float fadeIn)
    {
        if (clip == null) return;
        if (soundData?.startAction is { } start)
        {
            soundData.startAction = null;
            start(clip);
        }
        FadeIn(fadeIn);
        audioSource?.Play();
        EndOfClip();
    }

    private void FadeIn(float fadeIn)
    {
        if (audioSource == null) return;
        var f = fadeIn > 0 ? fadeIn : soundData?.fadeIn ?? 0f;
        if (f <= 0)
        {
            audioSource.Volume = volume;
            return;
        }
        audioSource.Volume = 0f;
        StartRoutine(FadingIn(f));
    }

    private IEnumerator FadingIn(float f)
    {
        var r = FrameRate();
        var step = volume / (f * r);
        var wait = new WaitForSeconds(1f / r);
        while (audioSource != null)
        {
            yield return wait;
            if (!audioSource.IsPlaying) continue;
            var current = audioSource.Volume;
            if (volume <= current + step)
            {
                audioSource.Volume = volume;
                yield break;
            }
            audioSource.Volume = current + step;
        }
    }

    private IEnumerator FadeOut(float f)
    {
        var r = FrameRate();
        var step = audioSource!.Volume / (f * r);
        var wait = new WaitForSeconds(1f / r);
        while (true)
        {
            yield return wait;
            var current = audioSource.Volume;
            if (current - step > 0)
            {
                audioSource.Volume = current - step;
                continue;
            }
            audioSource.Volume = 0f;
            break;
        }
        Remove();
    }

    private void EndOfClip()
    {
        if (soundData == null || soundData.loop) return;
        var wait = soundData.soundTime > 0 ? soundData.soundTime : audioSource?.Clip != null ? audioSource.Clip.Length : soundData.soundTime;
        StartDelayedCall(Math.Max(wait, 0f), static b => ((GameAudioSource)b).ClipEnded());
    }

    private void ClipEnded()
    {
        if (soundData == null) return;
        switch (soundData.soundType)
        {
            case ESoundType.VOICE:
                SoundController.StopVoice(this, mChannel, 0);
                break;
            case ESoundType.SE:
                SoundController.StopSE(this, mChannel);
                break;
            case ESoundType.BGM:
                SoundController.StopBGM(0);
                break;
            default:
                Stop(0);
                break;
        }
    }

    private void Remove()
    {
        if (IsParked) return;
        audioSource?.Stop();
        IsParked = true;
        SceneObject.SetActive(false);
        if (SoundController.IsNull) SceneObject.Destroy(SceneObject);
        else ((SoundController)SoundController.GetInstance()).Park(this);
        if (soundData?.endAction is { } end)
        {
            soundData.endAction = null;
            end(clip);
        }
    }

    private static float FrameRate()
    {
        var r = Time.TargetFrameRate;
        return r > 0 ? r : 60;
    }
}
