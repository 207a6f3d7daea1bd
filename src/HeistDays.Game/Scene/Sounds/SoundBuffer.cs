using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Sounds;

/// <summary>
/// A mono mix buffer in -1..1 at <see cref="Rate"/>. A looping buffer wraps every write that runs past its end
/// back to its start, so a note or a tail that crosses the loop point is heard at the top of the next pass and
/// the loop has no seam.
/// </summary>
public sealed class SoundBuffer
{
    public const int Rate = 44100;

    public SoundBuffer(float seconds, bool loops = false)
        : this(SamplesOf(seconds), loops)
    {
    }

    public SoundBuffer(int length, bool loops)
    {
        Samples = new float[Math.Max(1, length)];
        Loops = loops;
    }

    public float[] Samples { get; }

    /// <summary>The samples a buffer of <paramref name="seconds"/> holds.</summary>
    public static int SamplesOf(float seconds) => (int)MathF.Round(seconds * Rate);

    public bool Loops { get; }

    public int Length => Samples.Length;

    public float Seconds => Samples.Length / (float)Rate;

    /// <summary>Adds to one sample; past the end it wraps (a loop) or is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Samples.Length)
        {
            Samples[index] += value;
        }
        else if (Loops)
        {
            Samples[((index % Samples.Length) + Samples.Length) % Samples.Length] += value;
        }
    }

    /// <summary>Adds another buffer into this one from a start sample, scaled (wrapping when this one loops).</summary>
    public SoundBuffer Mix(SoundBuffer other, float gain = 1f, int offset = 0)
    {
        for (var i = 0; i < other.Length; i++)
        {
            Add(offset + i, other.Samples[i] * gain);
        }

        return this;
    }

    /// <summary>
    /// A feedback echo. On a loop it runs round twice, so the repeats that fall past the end are already ringing
    /// at the start and the loop stays seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer Echo(float delaySeconds, float feedback, float wet)
    {
        var n = Samples.Length;
        var d = Math.Max(1, (int)(delaySeconds * Rate));
        var dry = (float[])Samples.Clone();
        var line = new float[n];
        var passes = Loops ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var j = i - d;
                var back = j >= 0 ? line[j] : Loops ? line[j + n] : 0f;
                line[i] = dry[i] + back * feedback;
            }
        }

        for (var i = 0; i < n; i++)
        {
            Samples[i] = dry[i] + (line[i] - dry[i]) * wet;
        }

        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public SoundBuffer Normalize(float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 1e-9f)
        {
            var k = peak / max;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= k;
            }
        }

        return this;
    }

    /// <summary>A gentle saturation that rounds peaks instead of clipping them: glue for a mix.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer Saturate(float drive)
    {
        var norm = 1f / SoftClip(drive);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = SoftClip(Samples[i] * drive) * norm;
        }

        return this;
    }

    /// <summary>Short ramps at the ends so a one-shot starts and stops without a click.</summary>
    public SoundBuffer Ramp(float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var n = Samples.Length;
        var a = Math.Min(n, (int)(inSeconds * Rate));
        for (var i = 0; i < a; i++)
        {
            Samples[i] *= i / (float)a;
        }

        var b = Math.Min(n, (int)(outSeconds * Rate));
        for (var i = 0; i < b; i++)
        {
            Samples[n - 1 - i] *= i / (float)b;
        }

        return this;
    }

    // A rational curve that follows tanh closely up to |x| = 3 and holds at one beyond.
    private static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
