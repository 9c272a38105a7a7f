using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Tessimo.Desktop.Audio;

/// <summary>Plays the game's sounds through Raylib's audio device. One-shots of a clip overlap through a
/// small pool of aliases of one loaded sound, each with its own volume and pitch; voices stream their
/// clip (music) and are refilled by Update once a frame. Without an audio device the game runs silent:
/// voices keep their playing state by the clock so the game behaves the same, and the log says so once.</summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, SoundPool> _pools = new();
    private readonly List<RaylibVoice> _voices = new();

    public RaylibAudioBackend()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        HasDevice = Raylib.IsAudioDeviceReady();
        if (!HasDevice) Log.Warning("No audio device could be opened: the game runs silent.");
    }

    public bool HasDevice { get; private set; }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (!HasDevice) return;
        if (!_pools.TryGetValue(clip, out var pool))
        {
            pool = new SoundPool(clip);
            _pools.Add(clip, pool);
        }
        pool.Play(volume, pitch);
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(HasDevice, _voices.Remove);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Refills streaming voices; call once a frame.</summary>
    public void Update()
    {
        for (var i = 0; i < _voices.Count; i++) _voices[i].Update();
    }

    public void Dispose()
    {
        for (var i = _voices.Count - 1; i >= 0; i--) _voices[i].Release();
        foreach (var pool in _pools.Values) pool.Unload();
        _pools.Clear();
        if (HasDevice) Raylib.CloseAudioDevice();
        HasDevice = false;
    }
}
