using Engine.Audio;
using Engine.Core;
using Engine.Prefs;
using Engine.Timing;

namespace Zavrel;

/// <summary>Sound effects by id from the settings' sound table, and one looping background music.
/// Both sources live on one object, "ZavAudio", that survives scene loads and is made only when a sound
/// or the music first needs it. The switches live in the preference store and are read when needed.</summary>
public static class ZavAudio
{
    private const string MutedKey = "Muted";
    private const string MusicMutedKey = "MusicMuted";
    private const string ObjectName = "ZavAudio";

    private static readonly Dictionary<string, float> _lastPlayed = new(StringComparer.Ordinal);
    private static AudioSource? _src;
    private static AudioSource? _music;

    static ZavAudio() => StaticState.Register(Reset);

    /// <summary>When each id last started, in unscaled seconds; kept for the process.</summary>
    public static IReadOnlyDictionary<string, float> LastPlayed => _lastPlayed;

    /// <summary>Factor of every sound effect.</summary>
    public static float Volume => ZavSettings.Get().masterVolume;

    /// <summary>Sound effects off; affects only later plays.</summary>
    public static bool Muted
    {
        get => ReadSwitch(MutedKey);
        set => WriteSwitch(MutedKey, value);
    }

    /// <summary>Music off; pauses or resumes the music at once.</summary>
    public static bool MusicMuted
    {
        get => ReadSwitch(MusicMutedKey);
        set
        {
            WriteSwitch(MusicMutedKey, value);
            UpdateMusic();
        }
    }

    /// <summary>Makes the audio object with both sources unless it is there.</summary>
    public static void Ensure()
    {
        if (_src.IsAlive()) return;
        var owner = new SceneObject(ObjectName);
        SceneObject.KeepAcrossScenes(owner);
        _src = owner.AddComponent<AudioSource>();
        _music = owner.AddComponent<AudioSource>();
        _music.Loop = true;
    }

    /// <summary>Starts the sound of <paramref name="id"/> once, overlapping what plays. Silent, without a log line,
    /// while muted, for an unknown id, an entry without a clip, or within the entry's minimum gap since it last started.</summary>
    public static void Play(string? id, float volume = 1f, float pitch = 1f)
    {
        if (Muted || string.IsNullOrEmpty(id)) return;
        var settings = ZavSettings.Get();
        var entry = settings.Sound(id);
        if (entry?.clip == null) return;
        Ensure();
        var now = Time.UnscaledTime;
        if (entry.minGap > 0f && _lastPlayed.TryGetValue(id, out var last) && now - last < entry.minGap) return;
        _lastPlayed[id] = now;
        _src!.Pitch = pitch;
        _src.PlayOneShot(entry.clip, settings.masterVolume * volume * entry.volume);
    }

    /// <summary>Puts the settings' music on the music source and applies the switch. The same clip plays on
    /// without a break, so every scene may call it as it starts.</summary>
    public static void PlayMusic()
    {
        var clip = ZavSettings.Get().music;
        if (clip == null) return;
        Ensure();
        if (_music!.Clip != clip)
        {
            _music.Clip = clip;
            _music.Stop();
        }
        UpdateMusic();
    }

    /// <summary>Applies the music volume (the master volume does not apply) and the music switch.</summary>
    public static void UpdateMusic()
    {
        if (!_music.IsAlive() || _music!.Clip == null) return;
        _music.Volume = ZavSettings.Get().musicVolume;
        if (MusicMuted)
        {
            if (_music.IsPlaying) _music.Pause();
            return;
        }
        if (_music.IsPlaying) return;
        // A paused track goes on where it stopped; a stopped one starts over.
        _music.UnPause();
        if (!_music.IsPlaying) _music.Play();
    }

    internal static AudioSource? EffectsSource => _src;

    internal static AudioSource? MusicSource => _music;

    private static bool ReadSwitch(string name) => Prefs.GetInt(ZavSettings.Get().Key(name)) == 1;

    private static void WriteSwitch(string name, bool on)
    {
        Prefs.SetInt(ZavSettings.Get().Key(name), on ? 1 : 0);
        Prefs.Save();
    }

    private static void Reset()
    {
        _src = null;
        _music = null;
        _lastPlayed.Clear();
    }
}
