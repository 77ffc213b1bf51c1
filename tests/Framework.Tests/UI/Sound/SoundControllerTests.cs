/*
 * Drives the sound controller through its static entry points, then reads back its channels,
 * settings and child objects to pin down how sounds start, overlap, fade, end and are reused. A
 * test fills the table with SetData, starts sounds with SoundPlay and moves time with Host.Step,
 * where one step is 1/30 s. The base class supplies the host, a fresh controller and in-memory
 * clips of 3 s, 0.5 s and 4 s. Ended sounds are parked for reuse, not destroyed, so the tests ask
 * Gone whether a sound is over.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Storage;
using Dunmoor.Framework.UI.Sound;

namespace Dunmoor.Framework.Tests.UI.Sound;

[Collection(SoundCollection.Name)]
public sealed class SoundControllerTests : SoundTest
{
    [Fact]
    public void The_same_music_twice_keeps_the_first_playback_and_another_replaces_it()
    {
        // Town has no fade-out while battle has 0.5 s, so the fade seen on the old music below
        // cannot come from town's own row.
        SoundController.SetData([Row("town", ESoundType.BGM, "Sounds/music", loop: true), Row("battle", ESoundType.BGM, "Sounds/music", loop: true, fadeOut: 0.5f)]);
        Assert.NotNull(SoundController.SoundPlay("town", 0, 0));
        var first = Controller.BGMGameAudioSource!;
        Host.Step(15);
        var played = first.Source!.Time;

        // Null means refused here: the running source stays, and its time going past the value
        // read after 15 steps shows that it was not restarted.
        Assert.Null(SoundController.SoundPlay("town", 0, 0));
        Host.Step();
        Assert.Same(first, Controller.BGMGameAudioSource);
        Assert.True(first.Source.Time > played, "the music went back to its start");

        // Channel 3 is asked for, yet music stays on channel 0. The old source lives on for its
        // 0.5 s fade: still there after 5 steps (0.17 s), gone after 20 (0.67 s).
        SoundController.SoundPlay("battle", 3, false, 0, 0.5f);
        Assert.NotSame(first, Controller.BGMGameAudioSource);
        Assert.Equal(0, Controller.BGMGameAudioSource!.Channel);
        Host.Step(5);
        Assert.False(Gone(first));
        Assert.True(first.Source.Volume < 1f);
        Host.Step(15);
        Assert.True(Gone(first));
    }

    [Fact]
    public void A_stop_last_effect_cuts_only_its_own_channel()
    {
        SoundController.SetData([Row("a", ESoundType.SE), Row("b", ESoundType.SE), Row("v", ESoundType.VOICE)]);
        SoundController.SoundPlay("a", 2, false, 0, 0);
        SoundController.SoundPlay("b", 1, false, 0, 0);
        SoundController.SoundPlay("v", 2, false, 0, 0);
        var earlier = Controller.SeChannel(2)[0];

        // The third argument asks to stop what plays on the channel. Channels are kept per sound
        // type, so effect channel 2 is cleared while voice channel 2 goes on.
        SoundController.SoundPlay("b", 2, true, 0, 0);
        Host.Step();

        Assert.True(Gone(earlier));
        Assert.Equal(["b"], Controller.SeChannel(2).Select(s => s.Id));
        Assert.Equal(["b"], Controller.SeChannel(1).Select(s => s.Id));
        Assert.Equal(["v"], Controller.VoiceChannel(2).Select(s => s.Id));
    }

    [Fact]
    public void Channel_zero_and_single_rows_decide_what_overlaps()
    {
        SoundController.SetData([Row("a", ESoundType.SE), Row("once", ESoundType.VOICE, single: true)]);
        // Channel 0 ignores the stop request, so two copies of one effect overlap there.
        SoundController.SoundPlay("a", 0, true, 0, 0);
        SoundController.SoundPlay("a", 0, true, 0, 0);
        Assert.Equal(2, Controller.SeChannel(0).Count);

        // A single row is refused on a channel where it already plays; channel 2 is free and takes
        // it.
        Assert.NotNull(SoundController.SoundPlay("once", 1, false, 0, 0));
        Assert.Null(SoundController.SoundPlay("once", 1, false, 0, 0));
        Assert.NotNull(SoundController.SoundPlay("once", 2, false, 0, 0));
    }

    [Theory]
    [InlineData("Sounds/long", 1.5f, false, 1.5f)]
    [InlineData("Sounds/short", -1f, false, 0.5f)]
    [InlineData("Sounds/short", -1f, true, float.PositiveInfinity)]
    public void A_sound_ends_at_its_sound_time_or_its_clip_end_unless_it_loops(string path, float soundTime, bool loop, float expectedEnd)
    {
        SoundController.SetData(Row("s", ESoundType.SE, path, loop: loop, soundTime: soundTime));
        SoundController.SoundPlay("s", 0, 0);
        var sound = Controller.SeChannel(0).Single();
        var seconds = 0f;
        // The 5 s limit lets the looping case finish, ten times the length of its 0.5 s clip.
        while (!Gone(sound) && seconds < 5f)
        {
            Host.Step();
            seconds += 1f / 30f;
        }

        if (float.IsInfinity(expectedEnd))
        {
            Assert.False(Gone(sound));
            Assert.Single(Controller.SeChannel(0));
        }
        else
        {
            // The 0.01 s below covers rounding in the added thirtieths and is less than a step, so
            // ending one step early fails; the 0.1 s above leaves three steps for the end to be
            // noticed.
            Assert.InRange(seconds, expectedEnd - 0.01f, expectedEnd + 0.1f);
            Assert.Empty(Controller.SeChannel(0));
        }
    }

    [Fact]
    public void An_ended_sound_plays_the_next_one_as_a_new_sound_would_so_sounds_one_after_another_make_one_object_and_allocate_nothing()
    {
        SoundController.SetData([Row("a", ESoundType.SE, "Sounds/short", volumeScale: 0.5f), Row("v", ESoundType.VOICE, "Sounds/long", fadeIn: 0.5f)]);
        SoundController.SoundPlay("a", 2, false, 0, 0);
        var first = Controller.SeChannel(2).Single();
        Host.Step(20);
        Assert.True(Gone(first));
        Assert.Empty(Playing());

        SoundController.SoundPlay("v", 1, false, 0, 0);
        var next = Controller.VoiceChannel(1).Single();
        Assert.Same(first, next);
        Assert.False(Gone(next));
        // Nothing of the first sound may stick to the reused object. It starts at 0 because v
        // fades in over 0.5 s, and 18 steps (0.6 s) later it stands at 1, not at the 0.5 scale of
        // a.
        Assert.Equal(("v", 1, 0f), (next.Id, next.Channel, next.Source!.Volume));
        Host.Step(18);
        Assert.Equal(1f, next.Source.Volume);
        Assert.Empty(Controller.SeChannel(2));

        SoundController.StopVoice("v", 1, 0);
        var bytes = new List<long>();
        for (var i = 0; i < 5; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            SoundController.SoundPlay("a", 2, false, 0, 0);
            Host.Step(20);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Seven sounds have been played by now, and the single child shows that they shared one
        // object.
        Assert.Equal(1, Controller.Transform.ChildCount);
        // Without fades, a sound from its play to its end allocates nothing once its object and lists are there.
        Assert.Equal(0, bytes[^1]);
    }

    [Fact]
    public void An_ended_sound_of_the_same_clip_is_played_again_first_so_alternating_clips_make_no_new_voice()
    {
        // The coin's 4 s clip is cut at 0.5 s, so both sounds are over within the 40 steps (1.33
        // s) of a round and leave two spares with different clips.
        SoundController.SetData([Row("hit", ESoundType.SE, "Sounds/short"), Row("coin", ESoundType.SE, "Sounds/music", soundTime: 0.5f)]);
        var bytes = new List<long>();
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // A coin, and while it plays a hit ends, so the last parked is the hit's when the next coin starts.
            SoundController.SoundPlay("coin", 0, 0);
            SoundController.SoundPlay("hit", 0, 0);
            Host.Step(40);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(2, Controller.Transform.ChildCount);
        Assert.Equal(2, Controller.SpareSoundCount);
        // The first two rounds may allocate while objects are made and lists grow; the last two
        // must not.
        Assert.Equal([0, 0], bytes[2..]);
    }

    [Fact]
    public void Sounds_reserved_ahead_serve_as_many_of_their_clip_started_at_once_without_allocating()
    {
        SoundController.SetData([Row("coin", ESoundType.SE, "Sounds/short"), Row("hit", ESoundType.SE, "Sounds/music", soundTime: 0.5f)]);
        SoundController.SoundPlay("hit", 0, 0);
        Host.Step(40);
        SoundController.ReserveSpareSounds("coin", 6);
        // The number is a target, not an addition: the repeats add nothing, before or after
        // parking, and an unknown id is passed over. Six coins and the earlier hit make 7.
        SoundController.ReserveSpareSounds("coin", 6);
        SoundController.ReserveSpareSounds("nothing", 6);
        // They park in their first frame, as a sound that has played does.
        Host.Step(1);
        SoundController.ReserveSpareSounds("coin", 6);
        Assert.Equal(7, Controller.SpareSoundCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 6; i++) SoundController.SoundPlay("coin", 0, 0);
        Host.Step(1);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(6, Controller.SeChannel(0).Count(s => s.Source!.IsPlaying));
        // The hit's sound still waits for its own clip.
        var parked = Enumerable.Range(0, Controller.Transform.ChildCount).Select(i => Controller.Transform.GetChild(i).SceneObject)
            .Where(o => !o.ActiveSelf);
        Assert.Equal("hit", Assert.Single(parked).Name);
    }

    [Fact]
    public void A_missing_clip_is_logged_and_leaves_no_object_and_the_channel_as_it_was()
    {
        using var log = EngineLog.Capture();
        SoundController.SetData([Row("a", ESoundType.SE), Row("lost", ESoundType.SE, "Sounds/nowhere"), Row("lostMusic", ESoundType.BGM, "Sounds/nowhere")]);
        SoundController.SoundPlay("a", 2, false, 0, 0);
        var a = Controller.SeChannel(2).Single();

        // The stop flag is set, yet a survives, so the missing clip must be noticed before the
        // channel is cleared.
        Assert.Null(SoundController.SoundPlay("lost", 2, true, 0, 0));
        Assert.Null(SoundController.SoundPlay("lostMusic", 0, 0));
        Host.Step();

        Assert.Same(a, Controller.SeChannel(2).Single());
        Assert.False(Gone(a));
        Assert.Equal(["a"], Playing().Select(s => s.Id));
        Assert.Null(Controller.BGMGameAudioSource);
        Assert.Contains(log.Lines, l => l.Message.Contains("Not find sound :lost", StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_ids_and_rows_without_a_path_play_nothing()
    {
        SoundController.SetData(Row("empty", ESoundType.SE, path: ""));
        Assert.Null(SoundController.SoundPlay("nobody", 0, 0));
        Assert.Null(SoundController.SoundPlay("empty", 0, 0));
        Assert.Empty(Playing());
    }

    [Fact]
    public void A_zero_fade_takes_the_rows_fade_and_a_zero_row_fade_is_immediate()
    {
        SoundController.SetData([Row("slow", ESoundType.SE, fadeIn: 0.5f), Row("now", ESoundType.SE, volumeScale: 0.5f)]);
        // Both calls pass 0, so the row decides: now stands at its 0.5 scale at once, while slow
        // rises from 0 and is about halfway after 8 steps (0.27 s of 0.5 s).
        SoundController.SoundPlay("now", 0, 0);
        SoundController.SoundPlay("slow", 0, 0);
        var now = Controller.SeChannel(0)[0];
        var slow = Controller.SeChannel(0)[1];
        Assert.Equal(0.5f, now.Source!.Volume);
        Assert.Equal(0f, slow.Source!.Volume);

        Host.Step(8);
        Assert.InRange(slow.Source.Volume, 0.2f, 0.8f);
        Host.Step(10);
        Assert.Equal(1f, slow.Source.Volume);
    }

    [Fact]
    public void Volumes_are_clamped_stored_and_read_again_at_the_next_start()
    {
        SoundController.BGMVolume = 1.7f;
        // The -1 fallback lies outside the clamped range, so an unwritten key cannot pass for a
        // stored 0 or 1.
        Assert.Equal(1f, SettingsStore.GetFloat("BGMVolume", -1f));
        SoundController.SEVolume = -0.2f;
        Assert.Equal(0f, SettingsStore.GetFloat("SEVolume", -1f));
        SoundController.VoiceVolume = 0.4f;
        SoundController.SEVolumeOnOff = false;

        // The new host uses the same data folder, so these values come from the store; the voice
        // switch was not set and shows its default.
        Restart();

        Assert.Equal(1f, SoundController.BGMVolume);
        Assert.Equal(0f, SoundController.SEVolume);
        Assert.Equal(0.4f, SoundController.VoiceVolume);
        Assert.False(SoundController.SEVolumeOnOff);
        Assert.True(SoundController.VoiceVolumeOnOff);
    }

    [Fact]
    public void With_the_effect_switch_off_effects_play_silent_and_count_as_usual()
    {
        SoundController.SetData([Row("a", ESoundType.SE, volumeScale: 0.8f), Row("v", ESoundType.VOICE)]);
        SoundController.SEVolumeOnOff = false;
        SoundController.SoundPlay("a", 1, false, 0, 0);
        SoundController.SoundPlay("v", 1, false, 0, 0);
        var a = Controller.SeChannel(1).Single();
        Assert.Equal(0f, a.Source!.Volume);
        Assert.Equal(1f, Controller.VoiceChannel(1).Single().Source!.Volume);

        // The switch reaches a sound that is already playing, which goes to its 0.8 scale without
        // a new start.
        SoundController.SEVolumeOnOff = true;
        Assert.Equal(0.8f, a.Source.Volume, 3);
        Assert.Equal(1, SettingsStore.GetInt("SEVolumeOnOff"));
        SoundController.StopSE("a", 1);
        Assert.Empty(Controller.SeChannel(1));
    }

    [Fact]
    public void Setting_the_whole_table_refuses_duplicate_ids_and_single_rows_keep_the_first()
    {
        var first = Row("a", ESoundType.SE);
        SoundController.SetData(first);
        SoundController.SetData(Row("a", ESoundType.BGM));
        Assert.Same(first, SoundController.GetSoundData("a"));

        // Unlike the single-row form, which quietly drops a taken id, the table form throws. The
        // earlier row is still there, so a failed call must not empty the table.
        Assert.Throws<ArgumentException>(() => SoundController.SetData([Row("x", ESoundType.SE), Row("x", ESoundType.SE)]));
        Assert.True(SoundController.IsExists("a"));
    }

    [Fact]
    public void Default_volumes_fill_only_absent_keys()
    {
        // Setting the volume writes its key, so the 0.9 default finds it present and is dropped.
        SoundController.SEVolume = 0.3f;
        SoundController.SetDefaultVolume(0.5f, 0.9f, 0.7f);
        Assert.Equal(0.5f, SettingsStore.GetFloat("BGMVolume"));
        Assert.Equal(0.3f, SettingsStore.GetFloat("SEVolume"));
        Assert.Equal(0.7f, SettingsStore.GetFloat("VoiceVolume"));
        // Defaults go to the store; the running controller keeps the volume it started with.
        Assert.Equal(1f, SoundController.BGMVolume);
    }

    [Fact]
    public void Start_and_end_actions_run_once_each()
    {
        var row = Row("s", ESoundType.SE, "Sounds/short");
        var calls = new List<string>();
        row.startAction = c => calls.Add("start " + c!.Name);
        row.endAction = _ => calls.Add("end");
        SoundController.SetData(row);
        SoundController.SoundPlay("s", 0, 0);
        Host.Step(30);
        SoundController.SoundPlay("s", 0, 0);
        Host.Step(30);
        // The 0.5 s clip ends in both 1 s runs, yet one start and one end are recorded: the first
        // play uses the actions up.
        Assert.Equal(["start Sounds/short", "end"], calls);
    }
}
