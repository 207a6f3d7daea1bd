using HeistDays.Host.Runtime;

namespace HeistDays.Host.Audio;

/// <summary>Every audio source of a runtime; advances the playing ones by real time each frame.</summary>
public sealed class AudioPlayback : IFrameSystem
{
    private readonly List<AudioSource> _sources = new();

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The player's mute switch: while set, every source is silent, whatever its own volume and mute flag.</summary>
    public bool Muted { get; set; }

    /// <summary>The player's music volume, 0 to 1: it scales every music source on the speakers.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    /// <summary>The player's sound volume, 0 to 1: it scales every other source on the speakers.</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set => _soundVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    private float _musicVolume = 1f;
    private float _soundVolume = 1f;


    public void BeginFrame(GameRuntime runtime)
    {
        var dt = runtime.Time.UnscaledDeltaTime;
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(dt);
        }
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);
}
