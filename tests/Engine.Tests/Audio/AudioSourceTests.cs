/*
 * Checks what AudioSource asks of the audio backend by reading the calls a recording backend
 * notes. xUnit builds the class anew for each test, so _host gives each test a recorder with no
 * earlier calls. AudioSystem is static, so the class joins the "Engine" collection, whose tests do
 * not run in parallel with one another. Tests move time on by stepping the host in 0.1 s frames
 * and then ask the source whether it still plays.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSourceTests
{
    private readonly GameHost _host = new();

    /// <summary>
    /// Looked up at each use, because a new GameHost installs another recorder and a stored
    /// reference would go on showing the old calls.
    /// </summary>
    private static RecordingAudioBackend Recorder => AudioSystem.Recorder!;

    /// <summary>A mono clip of the given length at 1 kHz.</summary>
    private static AudioClip Clip(float seconds) => new(new short[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The object's name matters: the test for a missing clip looks for "Speaker" in the warnings.
    /// </summary>
    private static AudioSource Source(bool loop = false)
    {
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_new_host_starts_with_a_fresh_recording_backend()
    {
        // The shot leaves an entry in the old recorder, so the empty list below can only belong to
        // a new one.
        var old = Recorder;
        old.PlayOneShot(Clip(1f), 1f, 1f);

        _ = new GameHost();

        Assert.NotSame(old, AudioSystem.Recorder);
        Assert.Empty(AudioSystem.Recorder!.Calls);
    }

    /// <summary>
    /// The expected volume is the product of both volumes, 0.5 * 0.8 = 0.4 in the second row. The
    /// third row, 1 * 2 = 2, shows that the product is not cut off at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.8f, 0.8f, 0.4f)]
    [InlineData(1f, 1.5f, 2f, 2f)]
    public void One_shots_play_at_their_volume_times_the_sources_and_at_the_sources_pitch(
        float sourceVolume, float pitch, float oneShotVolume, float expectedVolume)
    {
        var source = Source();
        source.Volume = sourceVolume;
        source.Pitch = pitch;
        var clip = Clip(0.2f);

        source.PlayOneShot(clip, oneShotVolume);

        var call = Assert.Single(Recorder.Calls, c => c.Kind == AudioCallKind.OneShot);
        Assert.Same(clip, call.Clip);
        Assert.Equal(expectedVolume, call.Volume, 4);
        Assert.Equal(pitch, call.Pitch, 4);
    }

    [Fact]
    public void One_shots_overlap_and_each_keeps_the_pitch_of_its_moment()
    {
        var source = Source();
        var clip = Clip(1f);
        source.PlayOneShot(clip, 0.5f);
        // One step puts the second shot exactly one frame later, and the pitch changes only after
        // the first shot was recorded.
        _host.Step(0.1f);
        source.Pitch = 1.25f;
        source.PlayOneShot(clip, 1f);

        var shots = Recorder.Calls.Where(c => c.Kind == AudioCallKind.OneShot).ToList();
        Assert.Equal(2, shots.Count);
        Assert.Equal((0.5f, 1f), (shots[0].Volume, shots[0].Pitch));
        Assert.Equal((1f, 1.25f), (shots[1].Volume, shots[1].Pitch));
        Assert.True(shots[1].Time > shots[0].Time);
        Assert.Equal(shots[0].Frame + 1, shots[1].Frame);
    }

    [Fact]
    public void A_clip_played_once_stops_playing_when_its_length_has_passed()
    {
        var source = Source();
        source.Clip = Clip(0.5f);

        source.Play();
        // Four frames reach 0.4 s of the 0.5 s clip and two more reach 0.6 s. Neither check falls
        // on the exact end, where float rounding could decide the result.
        _host.RunFrames(4, 0.1f);
        Assert.True(source.IsPlaying);
        _host.RunFrames(2, 0.1f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_paused_and_resumes()
    {
        var source = Source(loop: true);
        source.Clip = Clip(0.2f);
        source.Play();
        // Ten frames last 1 s, five times the clip's length, so only looping can keep it playing.
        _host.RunFrames(10, 0.1f);
        Assert.True(source.IsPlaying);

        source.Pause();
        Assert.False(source.IsPlaying);
        source.UnPause();

        Assert.True(source.IsPlaying);
        // Volume and pitch calls are filtered out, as are calls with voice 0, so that only the
        // order of play, pause and resume is compared.
        Assert.Equal(
            new[] { AudioCallKind.Play, AudioCallKind.Pause, AudioCallKind.Resume },
            Recorder.Calls.Where(c => c.Voice != 0 && c.Kind != AudioCallKind.Volume && c.Kind != AudioCallKind.Pitch).Select(c => c.Kind));
        Assert.True(Recorder.Calls.Single(c => c.Kind == AudioCallKind.Play).Loop);
    }

    [Fact]
    public void Pause_of_a_once_played_clip_holds_its_remaining_time()
    {
        var source = Source();
        source.Clip = Clip(0.5f);
        source.Play();
        // Playing uses 0.3 s and leaves 0.2 s. The ten paused frames must not count: one frame
        // after resuming the clip is at 0.4 s and still plays, two more take it past 0.5 s.
        _host.RunFrames(3, 0.1f);
        source.Pause();
        _host.RunFrames(10, 0.1f);
        source.UnPause();
        _host.RunFrames(1, 0.1f);

        Assert.True(source.IsPlaying);
        _host.RunFrames(2, 0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_clip_and_a_volume_change_reaches_the_playing_voice()
    {
        var source = Source(loop: true);
        source.Clip = Clip(1f);
        source.Play();

        // Set while the clip plays, so the new volume must reach the backend as a call of its own;
        // Stop then has to be the last call.
        source.Volume = 0.3f;
        source.Stop();

        Assert.False(source.IsPlaying);
        var volume = Recorder.Calls.Last(c => c.Kind == AudioCallKind.Volume);
        Assert.Equal(0.3f, volume.Volume);
        Assert.Equal(AudioCallKind.Stop, Recorder.Calls[^1].Kind);
    }

    [Fact]
    public void Two_sources_play_on_voices_of_their_own()
    {
        var music = Source(loop: true);
        var effects = Source();
        music.Clip = Clip(1f);
        effects.Clip = Clip(1f);

        music.Play();
        effects.Play();
        // Stopping one source must leave the other playing, which would fail if both shared a
        // voice.
        effects.Stop();

        Assert.True(music.IsPlaying);
        var plays = Recorder.Calls.Where(c => c.Kind == AudioCallKind.Play).Select(c => c.Voice).ToList();
        Assert.Equal(2, plays.Distinct().Count());
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_object_is_built()
    {
        var clip = Clip(1f);
        // The batch holds back the object's start until EndBatch, so the clip and PlayOnAwake are
        // already set when it comes. Play is not called here.
        Lifecycle.BeginBatch();
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = true;
        Lifecycle.EndBatch();

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing_and_says_why()
    {
        using var log = new LogCapture();
        var source = Source();

        source.Play();
        source.PlayOneShot(null);

        Assert.DoesNotContain(Recorder.Calls, c => c.Kind is AudioCallKind.Play or AudioCallKind.OneShot);
        // One warning comes from Play without a clip and one from PlayOneShot with null.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.Contains("Speaker")));
    }

    [Fact]
    public void Disabling_the_object_stops_its_clip()
    {
        var source = Source(loop: true);
        source.Clip = Clip(1f);
        source.Play();

        source.Owner.SetActive(false);

        Assert.False(source.IsPlaying);
    }
}
