using HeistDays.Host.Runtime;

namespace HeistDays.Host.Audio;

/// <summary>Every audio source of a runtime; advances the playing ones by real time each frame.</summary>
public sealed class AudioPlayback : IFrameSystem
{
    private readonly List<AudioSource> _sources = new();

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The player's mute switch: while set, every source is silent, whatever its own volume and mute flag.</summary>
    public bool Muted { get; set; }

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
