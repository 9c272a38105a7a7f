using Engine.Audio;
using Raylib_cs;

namespace Tessimo.Desktop.Audio;

/// <summary>One clip loaded once, played through up to a few aliases so its plays overlap. When every
/// alias is busy, they are restarted in turn: a burst of the same sound stays bounded.</summary>
internal sealed class SoundPool
{
    private const int MostAliases = 8;

    private readonly Sound? _sound;
    private readonly List<Sound> _aliases = new(MostAliases);
    private int _next;

    public SoundPool(AudioClip clip) => _sound = ClipSound.Load(clip);

    public void Play(float volume, float pitch)
    {
        if (_sound == null) return;
        var sound = Free(_sound.Value);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, pitch));
        Raylib.PlaySound(sound);
    }

    public void Unload()
    {
        // The first entry is the loaded sound itself; the others are aliases of it.
        for (var i = 1; i < _aliases.Count; i++) Raylib.UnloadSoundAlias(_aliases[i]);
        _aliases.Clear();
        if (_sound is { } sound) Raylib.UnloadSound(sound);
    }

    private Sound Free(Sound loaded)
    {
        foreach (var alias in _aliases)
        {
            if (!Raylib.IsSoundPlaying(alias)) return alias;
        }
        if (_aliases.Count < MostAliases)
        {
            _aliases.Add(_aliases.Count == 0 ? loaded : Raylib.LoadSoundAlias(loaded));
            return _aliases[^1];
        }
        var oldest = _aliases[_next];
        _next = (_next + 1) % _aliases.Count;
        Raylib.StopSound(oldest);
        return oldest;
    }
}
