/*
 * Plays one clip at a time in one of three ways: as a Raylib music stream, as a loaded Raylib
 * sound, or by the clock alone when neither could be had. At most one of the stream and the sound
 * is set, and methods that touch Raylib try the stream first. The started and paused flags hold
 * what the caller asked for, while Finished works out whether the clip has run out. The owner has
 * to call Update regularly to keep a stream fed and a looping sound going, and Release at the end
 * to free what was loaded.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Timing;
using Raylib_cs;

namespace Tessimo.Desktop.Audio;

/// <summary>A voice that streams its clip from the clip's file (music), or plays the decoded samples as a
/// sound when the clip has no file Raylib can stream. Without a device it only keeps time, so IsPlaying
/// still ends when a clip played once is over.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly bool _device;
    /// <summary>
    /// Called on release so that the owner drops this voice from its list.
    /// </summary>
    private readonly Func<RaylibVoice, bool> _forget;
    private AudioClip? _clip;
    private Music? _music;
    private Sound? _sound;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _started;
    private bool _paused;
    private double _startedAt;
    private double _pausedAt;

    public RaylibVoice(bool device, Func<RaylibVoice, bool> forget)
    {
        _device = device;
        _forget = forget;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            // Stored even when nothing is loaded; Load applies it to the next clip.
            _volume = value;
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            ApplyPitch();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            // Only a stream carries its own looping flag. For a sound or the clock, Update and
            // Finished read the field.
            if (_music is { } music) SetLooping(music, value);
        }
    }

    public bool IsPlaying => _started && !_paused && !Finished();

    public bool IsPaused => _started && _paused;

    public void Play(AudioClip clip)
    {
        // Playing the same clip again reuses what is loaded and only restarts it.
        if (!ReferenceEquals(clip, _clip)) Load(clip);
        _started = true;
        _paused = false;
        _startedAt = Time.RealtimeSinceStartup;
        if (_music is { } music)
        {
            // Stopping first rewinds the stream, so Play starts from the beginning even when the
            // music was under way or paused.
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }
        else if (_sound is { } sound)
        {
            Raylib.PlaySound(sound);
        }
    }

    public void Pause()
    {
        // A clip that has already ended is not playing, so it cannot be paused.
        if (!IsPlaying) return;
        _paused = true;
        _pausedAt = Time.RealtimeSinceStartup;
        if (_music is { } music) Raylib.PauseMusicStream(music);
        else if (_sound is { } sound) Raylib.PauseSound(sound);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        _paused = false;
        // Moves the start forward by the length of the pause, so paused time does not count as
        // played: started at 10, paused at 12 and resumed at 20, the start becomes 18 and 2
        // seconds have been played.
        _startedAt += Time.RealtimeSinceStartup - _pausedAt;
        if (_music is { } music) Raylib.ResumeMusicStream(music);
        else if (_sound is { } sound) Raylib.ResumeSound(sound);
    }

    public void Stop()
    {
        _started = false;
        _paused = false;
        if (_music is { } music) Raylib.StopMusicStream(music);
        else if (_sound is { } sound) Raylib.StopSound(sound);
    }

    public void Release()
    {
        Stop();
        Unload();
        // Forgetting the clip makes a later Play load it again, since its stream or sound is gone.
        _clip = null;
        _forget(this);
    }

    /// <summary>Feeds the stream; restarts a looping sound that has run out.</summary>
    public void Update()
    {
        // Raylib reports a paused sound as not playing, so without the pause check a looping sound
        // would be started again here.
        if (!_started || _paused) return;
        if (_music is { } music) Raylib.UpdateMusicStream(music);
        else if (_sound is { } sound && _loop && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
    }

    private bool Finished()
    {
        if (_music is { } music) return !Raylib.IsMusicStreamPlaying(music);
        if (_sound is { } sound) return !_loop && !Raylib.IsSoundPlaying(sound);
        // Reached only with neither stream nor sound, which also happens on a working device when
        // the clip failed to load.
        if (_loop || _clip == null) return false;
        // Pitch shortens or stretches the playing time: a 10-second clip at pitch 2 is over after
        // 5 seconds. The floor of 0.01 prevents division by zero and matches ApplyPitch.
        return Time.RealtimeSinceStartup - _startedAt >= _clip.LengthSeconds / MathF.Max(0.01f, _pitch);
    }

    private void Load(AudioClip clip)
    {
        // Frees the previous clip's stream or sound before its handle is overwritten.
        Unload();
        _clip = clip;
        if (!_device) return;
        _music = TryStream(clip);
        if (_music == null) _sound = ClipSound.Load(clip);
        ApplyVolume();
        ApplyPitch();
        // Raylib loads streams with looping switched on, so the voice's own setting has to be
        // written each time.
        if (_music is { } music) SetLooping(music, _loop);
    }

    private static Music? TryStream(AudioClip clip)
    {
        if (string.IsNullOrEmpty(clip.FilePath) || !File.Exists(clip.FilePath)) return null;
        var music = Raylib.LoadMusicStream(clip.FilePath);
        if (Raylib.IsMusicValid(music)) return music;
        Log.Warning($"Could not stream '{clip.FilePath}'; playing its decoded samples instead.");
        return null;
    }

    private void Unload()
    {
        if (_music is { } music) Raylib.UnloadMusicStream(music);
        if (_sound is { } sound) Raylib.UnloadSound(sound);
        // Cleared so that a second Unload frees nothing twice.
        _music = null;
        _sound = null;
    }

    private void ApplyVolume()
    {
        if (_music is { } music) Raylib.SetMusicVolume(music, _volume);
        else if (_sound is { } sound) Raylib.SetSoundVolume(sound, _volume);
    }

    private void ApplyPitch()
    {
        var pitch = MathF.Max(0.01f, _pitch);
        if (_music is { } music) Raylib.SetMusicPitch(music, pitch);
        else if (_sound is { } sound) Raylib.SetSoundPitch(sound, pitch);
    }

    // Music is a struct: the looping flag has to be written into the copy this voice keeps.
    private void SetLooping(Music music, bool loop)
    {
        music.Looping = loop;
        _music = music;
    }
}
