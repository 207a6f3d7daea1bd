using HeistDays.Host.Audio;

namespace HeistDays.Desktop.Audio;

/// <summary>
/// Mirrors the host's audio sources to the speakers once a frame. The host's own playing state is the truth
/// (a real device reports playing late at the start of a sound), so the mirror never asks the device what it is
/// doing: it compares each source with what it last told the device and sends only the difference.
/// A new play generation restarts the voice; a looping source loops its voice (or, on an output that cannot
/// loop by itself, starts it again when the play position wraps around); a pause, a resume and a stop follow
/// the source; mute plays at volume 0. A change of clip or of the loop flag gives the source a new voice.
/// </summary>
public sealed class AudioMirror
{
    // A loop wrap shows as the play position running backwards by more than float noise.
    private const float WrapTolerance = 1e-3f;

    private readonly ISoundOutput _output;
    private readonly Dictionary<AudioSource, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private int _frame;
    private bool _muted;
    private float _music = 1f;
    private float _sound = 1f;

    public AudioMirror(ISoundOutput output)
    {
        _output = output;
    }

    private enum VoiceState
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>Sources the mirror currently holds a voice for.</summary>
    public int TrackedSources => _tracks.Count;

    /// <summary>
    /// Brings the speakers in line with <paramref name="sources"/> (the runtime's <see cref="AudioPlayback.Sources"/>);
    /// with <paramref name="muted"/> (<see cref="AudioPlayback.Muted"/>) every voice plays at volume 0.
    /// </summary>
    public void Sync(IReadOnlyList<AudioSource> sources, bool muted = false) => Sync(sources, muted, 1f, 1f);

    /// <summary>As <see cref="Sync(IReadOnlyList{AudioSource}, bool)"/>, with the player's music and sound volumes.</summary>
    public void Sync(AudioPlayback playback) => Sync(playback.Sources, playback.Muted, playback.MusicVolume, playback.SoundVolume);

    private void Sync(IReadOnlyList<AudioSource> sources, bool muted, float music, float sound)
    {
        _frame++;
        _muted = muted;
        _music = music;
        _sound = sound;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!_tracks.TryGetValue(source, out var track))
            {
                // Generation -1: a source that is already playing when first seen starts its voice now.
                track = new Track { Generation = -1 };
                _tracks.Add(source, track);
            }

            track.SeenInFrame = _frame;
            SyncOne(source, track);
        }

        _output.Update();

        // Sources that left the runtime (destroyed) fall silent and give their voice back.
        _gone.Clear();
        foreach (var (source, track) in _tracks)
        {
            if (track.SeenInFrame != _frame)
            {
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            Release(_tracks[source]);
            _tracks.Remove(source);
        }
    }

    /// <summary>Stops and releases every voice (the window is closing).</summary>
    public void Clear()
    {
        foreach (var track in _tracks.Values)
        {
            Release(track);
        }

        _tracks.Clear();
    }

    private void SyncOne(AudioSource source, Track track)
    {
        var clip = source.Clip;
        if (!ReferenceEquals(clip, track.Clip) || source.Loop != track.Loop)
        {
            Release(track);
            track.Clip = clip;
            track.Loop = source.Loop;
            track.Voice = clip is null ? null : _output.CreateVoice(clip, source.Loop);
            track.State = VoiceState.Stopped;
            track.Volume = float.NaN;
        }

        var voice = track.Voice;
        if (voice is null)
        {
            track.Generation = source.PlayGeneration;
            return;
        }

        var volume = source.Mute || _muted ? 0f : source.Volume * (source.IsMusic ? _music : _sound);
        if (volume != track.Volume)
        {
            voice.SetVolume(volume);
            track.Volume = volume;
        }

        var restart = source.IsPlaying && source.PlayGeneration != track.Generation;
        var wrapped = !restart && source.IsPlaying && source.Loop && !_output.LoopsSeamlessly && track.State == VoiceState.Playing
                      && source.PlayPosition + WrapTolerance < track.Position;
        if (restart || wrapped)
        {
            voice.Play();
            track.State = VoiceState.Playing;
        }
        else if (source.IsPlaying)
        {
            if (track.State == VoiceState.Paused)
            {
                voice.Resume();
                track.State = VoiceState.Playing;
            }
            else if (track.State == VoiceState.Stopped)
            {
                // The clip (or the loop flag) changed under a playing source: its new voice starts now.
                voice.Play();
                track.State = VoiceState.Playing;
            }
        }
        else if (source.IsPaused)
        {
            if (track.State == VoiceState.Playing)
            {
                voice.Pause();
                track.State = VoiceState.Paused;
            }
        }
        else if (track.State != VoiceState.Stopped)
        {
            voice.Stop();
            track.State = VoiceState.Stopped;
        }

        track.Generation = source.PlayGeneration;
        track.Position = source.PlayPosition;
    }

    private void Release(Track track)
    {
        if (track.Voice is { } voice)
        {
            if (track.State != VoiceState.Stopped)
            {
                voice.Stop();
            }

            _output.ReleaseVoice(voice);
        }

        track.Voice = null;
        track.Clip = null;
        track.State = VoiceState.Stopped;
    }

    private sealed class Track
    {
        public AudioClip? Clip;
        public bool Loop;
        public SoundVoice? Voice;
        public VoiceState State;
        public int Generation;
        public float Position;
        public float Volume = float.NaN;
        public int SeenInFrame;
    }
}
