using Engine.Audio;
using Raylib_cs;

namespace Tessimo.Desktop.Audio;

/// <summary>One clip loaded once, played through up to a few aliases so its plays overlap. When every
/// alias is busy, the one started longest ago is restarted: a burst of the same sound stays bounded.</summary>
internal sealed class SoundPool
{
    private const int MostAliases = 8;

    private readonly Sound _sound;
    private readonly List<Sound> _aliases = new(MostAliases);
    private int _next;

    public SoundPool(AudioClip clip) => _sound = ClipSound.Load(clip);

    public void Play(float volume, float pitch)
    {
        var sound = Free();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, pitch));
        Raylib.PlaySound(sound);
    }

    public void Unload()
    {
        foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
        _aliases.Clear();
        Raylib.UnloadSound(_sound);
    }

    private Sound Free()
    {
        foreach (var alias in _aliases)
        {
            if (!Raylib.IsSoundPlaying(alias)) return alias;
        }
        if (_aliases.Count < MostAliases)
        {
            _aliases.Add(_aliases.Count == 0 ? _sound : Raylib.LoadSoundAlias(_sound));
            return _aliases[^1];
        }
        var oldest = _aliases[_next];
        _next = (_next + 1) % _aliases.Count;
        Raylib.StopSound(oldest);
        return oldest;
    }
}
