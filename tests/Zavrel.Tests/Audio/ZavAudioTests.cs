/*
 * Tests ZavAudio through the calls that reach the recording audio backend, so no sound device is
 * needed. Sound adds entries to the shared settings, Play or PlayMusic is called, and the recorded
 * kind, clip, volume, pitch and time are compared. Stepping the host moves the clock that the
 * minimum gaps are measured on. Effects and music use separate sources and separate mute switches
 * stored in Prefs.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Prefs;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests.Audio;

[Collection("Engine")]
public sealed class ZavAudioTests
{
    /// <summary>
    /// Resets the content for each test and keeps the host, whose steps advance the audio clock.
    /// </summary>
    private readonly GameHost _host = TestContent.WithoutAssets();
    private readonly AudioClip _pop = Clip(0.1f);
    private readonly AudioClip _song = Clip(30f);

    private static RecordingAudioBackend Recorder => AudioSystem.Recorder!;

    private static IEnumerable<AudioCall> OneShots => Recorder.Calls.Where(c => c.Kind == AudioCallKind.OneShot);

    [Fact]
    public void A_sound_plays_at_master_times_call_times_entry_volume_and_the_call_pitch()
    {
        Sound("pop", _pop, volume: 0.5f);

        ZavAudio.Play("pop", 0.6f, 1.3f);

        var shot = Assert.Single(OneShots);
        Assert.Same(_pop, shot.Clip);
        // The master volume is 0.8 in these settings, so the product is 0.8 * 0.6 * 0.5 = 0.24.
        Assert.Equal(0.8f * 0.6f * 0.5f, shot.Volume, 5);
        Assert.Equal(1.3f, shot.Pitch);
    }

    [Fact]
    public void Two_plays_in_one_frame_both_start_and_the_source_keeps_the_last_pitch()
    {
        Sound("pop", _pop);

        ZavAudio.Play("pop", 1f, 1f);
        ZavAudio.Play("pop", 1f, 1.2f);

        // Both sounds share one source, yet each start is recorded with its own pitch. Only the
        // source's pitch property is overwritten by the second play.
        Assert.Equal([1f, 1.2f], OneShots.Select(c => c.Pitch));
        Assert.Equal(1.2f, ZavAudio.EffectsSource!.Pitch);
    }

    [Fact]
    public void A_minimum_gap_counts_from_the_last_start_on_the_unscaled_clock()
    {
        Sound("pop", _pop, minGap: 0.1f);
        // With scaled time stopped, the gap can only run out if it is measured on the unscaled
        // clock.
        Engine.Timing.Time.TimeScale = 0f;

        ZavAudio.Play("pop");
        _host.Step(0.05f);
        ZavAudio.Play("pop");
        _host.Step(0.05f);
        ZavAudio.Play("pop");

        // The request at 0.05 is refused and the one at 0.1 is accepted, so a gap that is exactly
        // used up is enough. The refused request must not move the mark, or the third would come
        // only 0.05 after it and be refused as well.
        Assert.Equal([0f, 0.1f], OneShots.Select(c => c.Time));
        Assert.Equal(0.1f, ZavAudio.LastPlayed["pop"]);
    }

    [Fact]
    public void Ids_share_no_gap()
    {
        // Both ids use the same clip, which shows that the gap belongs to the id and not to the
        // sound.
        Sound("pop", _pop, minGap: 1f);
        Sound("land", _pop, minGap: 1f);

        ZavAudio.Play("pop");
        ZavAudio.Play("land");

        Assert.Equal(2, OneShots.Count());
    }

    [Fact]
    public void Without_a_gap_every_request_plays_and_is_remembered()
    {
        Sound("pop", _pop);

        ZavAudio.Play("pop");
        _host.Step(0.25f);
        ZavAudio.Play("pop");

        Assert.Equal(2, OneShots.Count());
        // The start time is noted even for an entry without a gap.
        Assert.Equal(0.25f, ZavAudio.LastPlayed["pop"]);
    }

    [Fact]
    public void A_muted_play_is_not_remembered_so_the_gap_counts_from_the_last_real_start()
    {
        Sound("pop", _pop, minGap: 0.1f);
        ZavAudio.Play("pop");
        ZavAudio.Muted = true;
        _host.Step(0.08f);

        ZavAudio.Play("pop");
        ZavAudio.Muted = false;
        _host.Step(0.04f);
        ZavAudio.Play("pop");

        // Requests come at 0, 0.08 (muted) and 0.12. Had the muted one been remembered, the last
        // would be only 0.04 after it and fall inside the 0.1 gap.
        Assert.Equal(2, OneShots.Count());
        Assert.Equal(0.12f, ZavAudio.LastPlayed["pop"], 5);
    }

    [Theory]
    [InlineData("tsm_pop")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("tap")]
    public void Unknown_ids_empty_ids_and_entries_without_a_clip_are_silent_and_create_nothing(string? id)
    {
        ZavAudio.Play(id);

        Assert.Empty(Recorder.Calls);
        // The audio object is made lazily, so a request that plays nothing must not bring it into
        // being.
        Assert.Null(Finder.Object("ZavAudio"));
        Assert.Empty(ZavAudio.LastPlayed);
    }

    [Fact]
    public void The_audio_object_is_made_once_and_kept_across_scenes()
    {
        Sound("pop", _pop);

        ZavAudio.Play("pop");
        ZavAudio.Play("pop");

        var owner = Finder.Object("ZavAudio");
        Assert.NotNull(owner);
        Assert.True(owner.KeptAcrossScenes);
        var sources = new List<AudioSource>();
        owner.GetComponents(sources);
        // One source loops for music and the other plays effects once. Repeated plays must not add
        // more.
        Assert.Equal(2, sources.Count);
        Assert.True(ZavAudio.MusicSource!.Loop);
        Assert.False(ZavAudio.EffectsSource!.Loop);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_mute_switches_are_on_only_for_a_stored_1(int stored, bool muted)
    {
        Prefs.SetInt("Game.Muted", stored);
        Prefs.SetInt("Game.MusicMuted", stored);

        // Only 1 means muted. A stored 2 reads as off, so the value is not tested for being
        // non-zero.
        Assert.Equal(muted, ZavAudio.Muted);
        Assert.Equal(muted, ZavAudio.MusicMuted);
    }

    [Fact]
    public void Setting_the_switches_stores_1_or_0_and_saves()
    {
        ZavAudio.Muted = true;
        ZavAudio.MusicMuted = true;
        Assert.Equal(1, Prefs.GetInt("Game.Muted"));
        Assert.Equal(1, Prefs.GetInt("Game.MusicMuted"));

        ZavAudio.Muted = false;
        ZavAudio.MusicMuted = false;
        Assert.Equal(0, Prefs.GetInt("Game.Muted", -1));
        Assert.Equal(0, Prefs.GetInt("Game.MusicMuted", -1));
        // Each of the four assignments saves once.
        Assert.Equal(4, TestContent.Store.SaveCount);
    }

    [Fact]
    public void Without_music_in_the_settings_nothing_is_made()
    {
        ZavAudio.PlayMusic();

        Assert.Null(Finder.Object("ZavAudio"));
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void Music_plays_looping_at_the_music_volume()
    {
        ZavSettings.Get().music = _song;

        ZavAudio.PlayMusic();

        var music = ZavAudio.MusicSource!;
        Assert.True(music.IsPlaying);
        Assert.Same(_song, music.Clip);
        // 0.5 is the music volume in these settings, applied apart from the master volume for
        // effects.
        Assert.Equal(0.5f, music.Volume);
        Assert.Single(Recorder.Calls, c => c.Kind == AudioCallKind.Play && c.Loop);
    }

    [Fact]
    public void Music_muted_before_any_music_only_stores_the_flag_and_the_next_start_stays_silent()
    {
        ZavAudio.MusicMuted = true;
        // Storing the flag must not create the audio object.
        Assert.Null(Finder.Object("ZavAudio"));

        ZavSettings.Get().music = _song;
        ZavAudio.PlayMusic();

        // The clip is assigned even though muting keeps it from starting.
        Assert.Same(_song, ZavAudio.MusicSource!.Clip);
        Assert.False(ZavAudio.MusicSource.IsPlaying);
        Assert.DoesNotContain(Recorder.Calls, c => c.Kind == AudioCallKind.Play);
    }

    [Fact]
    public void The_same_music_goes_on_and_new_music_replaces_it()
    {
        var other = Clip(20f);
        ZavSettings.Get().music = _song;
        ZavAudio.PlayMusic();
        _host.Step(1f);
        // Drops the first start from the record, so that only what the later calls cause is
        // compared.
        Recorder.Clear();

        ZavAudio.PlayMusic();
        // Asking for the clip that is already playing must neither restart nor stop it.
        Assert.DoesNotContain(Recorder.Calls, c => c.Kind is AudioCallKind.Play or AudioCallKind.Stop);

        ZavSettings.Get().music = other;
        ZavAudio.PlayMusic();

        // The old music is stopped before the new one starts, in this order.
        Assert.Equal([AudioCallKind.Stop, AudioCallKind.Play], Recorder.Calls.Where(c => c.Kind is AudioCallKind.Play or AudioCallKind.Stop).Select(c => c.Kind));
        Assert.Same(other, Recorder.Calls.Last(c => c.Kind == AudioCallKind.Play).Clip);
    }

    [Fact]
    public void Muting_the_music_pauses_it_and_unmuting_resumes_it()
    {
        ZavSettings.Get().music = _song;
        ZavAudio.PlayMusic();

        ZavAudio.MusicMuted = true;
        Assert.False(ZavAudio.MusicSource!.IsPlaying);

        ZavAudio.MusicMuted = false;
        Assert.True(ZavAudio.MusicSource.IsPlaying);
        // Muting pauses instead of stopping, and unmuting resumes without a second Play, so the
        // song goes on from where it was.
        Assert.Equal(
            [AudioCallKind.Play, AudioCallKind.Pause, AudioCallKind.Resume],
            Recorder.Calls.Where(c => c.Kind is AudioCallKind.Play or AudioCallKind.Pause or AudioCallKind.Resume).Select(c => c.Kind));
    }

    [Fact]
    public void The_effect_switch_and_the_music_switch_are_independent()
    {
        Sound("pop", _pop);
        ZavSettings.Get().music = _song;
        ZavAudio.Muted = true;

        ZavAudio.PlayMusic();
        ZavAudio.Play("pop");
        Assert.Empty(OneShots);
        Assert.True(ZavAudio.MusicSource!.IsPlaying);

        ZavAudio.Muted = false;
        ZavAudio.MusicMuted = true;
        ZavAudio.Play("pop");
        // The single shot is the one requested after unmuting. The earlier muted request was
        // dropped, not kept for later.
        Assert.Single(OneShots);
        Assert.False(ZavAudio.MusicSource.IsPlaying);
    }

    /// <summary>
    /// Writes into the shared settings object, so an entry must be added before the play that needs
    /// it.
    /// </summary>
    private static void Sound(string id, AudioClip clip, float volume = 1f, float minGap = 0f) =>
        ZavSettings.Get().sounds.Add(new SoundDef { id = id, clip = clip, volume = volume, minGap = minGap });

    /// <summary>
    /// Makes a silent mono clip at 8000 samples a second: 0.1 s gives 800 samples, 30 s gives
    /// 240000.
    /// </summary>
    private static AudioClip Clip(float seconds) => new(new short[(int)(seconds * 8000)], 1, 8000);
}
