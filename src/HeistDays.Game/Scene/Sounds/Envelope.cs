using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Sounds;

/// <summary>Loudness shapes over time, in seconds.</summary>
public static class Envelope
{
    /// <summary>Attack, decay to a sustain level, hold until the note's length, then a straight release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Adsr(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t <= length)
        {
            return Held(t, attack, decay, sustain);
        }

        var r = (t - length) / release;
        return r >= 1f ? 0f : Held(length, attack, decay, sustain) * (1f - r);
    }

    private static float Held(float t, float attack, float decay, float sustain)
    {
        if (t < attack)
        {
            return t / attack;
        }

        return t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay : sustain;
    }
}
