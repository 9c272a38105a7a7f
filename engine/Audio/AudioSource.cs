using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>Plays sounds for its object: its own clip on one voice (music when looping), and one-shots
/// that overlap each other at the source's pitch and volume times their own.
/// Awake: plays the clip when PlayOnAwake is on. OnDisable: stops the clip. OnDestroy: frees the voice.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    /// <summary>Plays the clip as the object wakes; off by default.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (_voice != null) _voice.Volume = value;
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice != null) _voice.Pitch = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>True while the source's own clip sounds: not paused, not stopped, not finished.</summary>
    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>Plays the clip from its start, replacing what the source's voice played.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play.");
            return;
        }
        Voice().Play(Clip);
    }

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    public void Stop() => _voice?.Stop();

    /// <summary>Starts a clip once, overlapping whatever plays, at volume × the source's volume and the source's pitch.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volume = 1f)
    {
        if (oneShot == null)
        {
            Log.Warning($"AudioSource on '{Name}' was asked to play a one-shot without a clip.");
            return;
        }
        AudioSystem.Backend.PlayOneShot(oneShot, volume * _volume, _pitch);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => _voice?.Stop();

    protected internal override void OnDestroy()
    {
        _voice?.Release();
        _voice = null;
    }

    private IAudioVoice Voice()
    {
        if (_voice != null) return _voice;
        _voice = AudioSystem.Backend.CreateVoice();
        _voice.Volume = _volume;
        _voice.Pitch = _pitch;
        _voice.Loop = _loop;
        return _voice;
    }
}
