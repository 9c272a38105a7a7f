/*
 * Stands in for a sound device by logging requests and working out from the clock what would be
 * sounding. One-shots go straight into the call list, while each voice changes its own state first
 * and then appends a call holding a snapshot of that state. Nothing runs in the background:
 * whether a clip has ended is computed from the unscaled time whenever IsPlaying is read.
 */
using Engine.Timing;

namespace Engine.Audio;

/// <summary>The headless sound device: plays nothing and keeps every request in order, with the
/// unscaled time and frame of the call. A voice playing a clip once stops when the clip's length
/// (divided by its pitch) has passed on the unscaled clock; a looping voice plays until told otherwise.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = new();
    private int _voiceCount;

    public IReadOnlyList<AudioCall> Calls => _calls;

    public void PlayOneShot(AudioClip clip, float volume, float pitch) =>
        Record(AudioCallKind.OneShot, clip, volume, pitch, loop: false, voice: 0);

    /// <summary>
    /// The increment comes first, so the first voice is 1 and 0 stays reserved for one-shots. Clear
    /// leaves the count alone, so numbers are not reused within one backend.
    /// </summary>
    public IAudioVoice CreateVoice() => new RecordedVoice(this, ++_voiceCount);

    public void Clear() => _calls.Clear();

    private void Record(AudioCallKind kind, AudioClip? clip, float volume, float pitch, bool loop, int voice) =>
        _calls.Add(new AudioCall(kind, clip, volume, pitch, loop, voice, Time.UnscaledTime, Time.FrameCount));

    private sealed class RecordedVoice : IAudioVoice
    {
        private readonly RecordingAudioBackend _backend;
        private readonly int _number;
        private AudioClip? _clip;
        private float _volume = 1f;
        private float _pitch = 1f;
        private bool _started;
        private bool _paused;
        private float _startedAt;
        private float _pausedAt;

        public RecordedVoice(RecordingAudioBackend backend, int number)
        {
            _backend = backend;
            _number = number;
        }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = value;
                Record(AudioCallKind.Volume);
            }
        }

        public float Pitch
        {
            get => _pitch;
            set
            {
                _pitch = value;
                Record(AudioCallKind.Pitch);
            }
        }

        /// <summary>
        /// Setting this adds no call, unlike Volume and Pitch; the value shows up in the voice's
        /// next recorded call.
        /// </summary>
        public bool Loop { get; set; }

        public bool IsPlaying => _started && !_paused && !Finished(Time.UnscaledTime);

        public bool IsPaused => _started && _paused;

        public void Play(AudioClip clip)
        {
            _clip = clip;
            _started = true;
            _paused = false;
            _startedAt = Time.UnscaledTime;
            Record(AudioCallKind.Play);
        }

        public void Pause()
        {
            // A clip that has run to its end no longer counts as playing, so pausing it changes
            // and records nothing.
            if (!IsPlaying) return;
            _paused = true;
            _pausedAt = Time.UnscaledTime;
            Record(AudioCallKind.Pause);
        }

        public void Resume()
        {
            if (!IsPaused) return;
            _paused = false;
            // Moves the start forward by the length of the pause so that paused time does not
            // count as played. Started at 10, paused at 12 and resumed at 15 gives a start of 13,
            // which keeps the 2 seconds already played.
            _startedAt += Time.UnscaledTime - _pausedAt;
            Record(AudioCallKind.Resume);
        }

        public void Stop()
        {
            // A clip that ended by itself still has _started set, so the first Stop after it is
            // recorded and a second is not.
            if (!_started) return;
            _started = false;
            _paused = false;
            Record(AudioCallKind.Stop);
        }

        public void Release()
        {
            _started = false;
            _clip = null;
        }

        /// <summary>
        /// The current pitch is applied to the whole elapsed time: a 3 second clip at pitch 1.5
        /// ends after 2 seconds. The sign of the pitch is ignored, and the 0.01 floor avoids a
        /// division by zero.
        /// </summary>
        private bool Finished(float now)
        {
            if (Loop || _clip == null) return false;
            var length = _clip.LengthSeconds / MathF.Max(0.01f, MathF.Abs(_pitch));
            return now - _startedAt >= length;
        }

        private void Record(AudioCallKind kind) => _backend.Record(kind, _clip, _volume, _pitch, Loop, _number);
    }
}
