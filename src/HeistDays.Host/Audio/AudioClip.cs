namespace HeistDays.Host.Audio;

/// <summary>
/// A sound: mono PCM samples in -1..1 at a sample rate, synthesised by the game's own code. A clip may be given
/// its length and a synthesiser instead of samples: it synthesises on the first read of <see cref="Samples"/>, so
/// a run that plays nothing aloud (headless) synthesises nothing, while its length, which the sources' play state
/// runs on, is known from the start.
/// </summary>
public sealed class AudioClip
{
    private readonly object _makeLock = new();
    private readonly int _sampleCount;
    private Func<float[]>? _synthesize;
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        _sampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="synthesize"/> makes on their first read (on any thread, once).</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> synthesize, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        _sampleCount = sampleCount;
        _synthesize = synthesize;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples => Volatile.Read(ref _samples) ?? SynthesizeNow();

    /// <summary>Whether the samples exist yet (a clip with a synthesiser makes them on the first read).</summary>
    public bool IsSynthesized => Volatile.Read(ref _samples) is not null;

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => _sampleCount / (float)SampleRate;

    public override string ToString() => Name;

    private float[] SynthesizeNow()
    {
        lock (_makeLock)
        {
            if (_samples is null)
            {
                var samples = _synthesize!();
                if (samples.Length != _sampleCount)
                {
                    throw new InvalidOperationException($"The synthesiser of {Name} made {samples.Length} samples, not the {_sampleCount} its clip was given.");
                }

                Volatile.Write(ref _samples, samples);
                _synthesize = null;
            }

            return _samples;
        }
    }
}
