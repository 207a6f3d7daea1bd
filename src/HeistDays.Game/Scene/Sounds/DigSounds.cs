namespace HeistDays.Game.Scene.Sounds;

/// <summary>The tunnel dig: the digger on rock and the spade in dirt.</summary>
public static class DigSounds
{
    /// <summary>The digger striking rock and steel: a heavy clang that rings and beats.</summary>
    public static SoundBuffer MetalHit()
    {
        var b = new SoundBuffer(1.5f);
        Voices.NoiseBurst(b, 0f, 0.03f, 0.6f, FilterKind.HighPass, 2000f, 2000f, 0.7f, 0.0005f, 0.008f, 121);
        Voices.Tone(b, 0f, 0.1f, 120f, 50f, Wave.Sine, 0.7f, 0.001f, 0.08f, decay: 0.07f);
        float[] modes = [1f, 2.32f, 4.25f, 6.63f, 9.38f, 12.2f];
        Voices.Bell(b, 0f, 190f, 0.6f, 0.8f, modes, 0.75f);
        Voices.Bell(b, 0f, 201f, 0.3f, 0.6f, modes, 0.7f);
        return b.Normalize(0.88f).Ramp(0.0005f, 0.08f);
    }

    /// <summary>A spade into dirt: a dull crunch with grit in it. Variants by seed and weight.</summary>
    public static SoundBuffer Dig(int variant)
    {
        var b = new SoundBuffer(0.42f);
        var rnd = new Noise(130 + variant * 11);
        Voices.NoiseBurst(b, 0f, 0.32f, 0.8f, FilterKind.LowPass, 700f + variant * 160f, 280f, 0.9f, 0.004f, 0.08f, 131 + variant);
        Voices.Tone(b, 0f, 0.08f, 95f - variant * 8f, 50f, Wave.Sine, 0.5f, 0.002f, 0.05f, decay: 0.05f);
        for (var i = 0; i < 12; i++)
        {
            var at = rnd.Range(0f, 0.2f);
            Voices.NoiseBurst(b, at, 0.015f, rnd.Range(0.2f, 0.35f), FilterKind.BandPass, rnd.Range(2000f, 4000f), 2500f, 2f, 0.0005f, 0.004f, 140 + i + variant * 17);
        }

        return b.Normalize(0.8f).Ramp(0.002f, 0.03f);
    }
}
