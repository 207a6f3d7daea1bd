namespace HeistDays.Game.Scene.Sounds;

/// <summary>The shooting range: the gunshot, the blasts and the shells.</summary>
public static class RangeSounds
{
    /// <summary>A pistol shot on an open range: a crack, a body, a thump and two echoes off the berm.</summary>
    public static SoundBuffer Gunshot()
    {
        var b = new SoundBuffer(0.9f);
        Voices.NoiseBurst(b, 0f, 0.06f, 1f, FilterKind.HighPass, 2500f, 2500f, 0.7f, 0.0005f, 0.012f, 91);
        Voices.NoiseBurst(b, 0f, 0.3f, 0.9f, FilterKind.LowPass, 2600f, 600f, 0.8f, 0.0008f, 0.05f, 92);
        Voices.Tone(b, 0f, 0.12f, 150f, 50f, Wave.Sine, 0.8f, 0.001f, 0.08f, decay: 0.06f);
        Voices.NoiseBurst(b, 0.11f, 0.25f, 0.25f, FilterKind.LowPass, 1200f, 500f, 0.7f, 0.004f, 0.05f, 93);
        Voices.NoiseBurst(b, 0.26f, 0.3f, 0.12f, FilterKind.LowPass, 800f, 300f, 0.7f, 0.006f, 0.07f, 94);
        Voices.NoiseBurst(b, 0f, 0.85f, 0.15f, FilterKind.LowPass, 600f, 200f, 0.7f, 0.003f, 0.2f, 95);
        return b.Normalize(0.9f).Ramp(0.0005f, 0.05f);
    }

    /// <summary>A barrel going up: a crack, a deep boom, a roaring body that darkens, and falling debris.</summary>
    public static SoundBuffer Explosion()
    {
        var b = new SoundBuffer(2.5f);
        Voices.NoiseBurst(b, 0f, 0.08f, 0.7f, FilterKind.HighPass, 1500f, 1500f, 0.7f, 0.0005f, 0.02f, 101);
        Voices.Tone(b, 0f, 1.5f, 70f, 28f, Wave.Sine, 1f, 0.003f, 0.6f, decay: 0.5f);
        Voices.NoiseBurst(b, 0f, 2.3f, 0.9f, FilterKind.LowPass, 3000f, 150f, 0.7f, 0.003f, 0.6f, 102);
        Voices.NoiseBurst(b, 0f, 2.4f, 0.7f, FilterKind.LowPass, 220f, 80f, 0.9f, 0.02f, 0.9f, 103);
        var rnd = new Noise(104);
        for (var i = 0; i < 40; i++)
        {
            var at = 0.1f + 1.4f * rnd.Unit() * rnd.Unit();
            Voices.NoiseBurst(b, at, 0.02f, 0.35f * (1.6f - at) / 1.6f, FilterKind.HighPass, 3000f, 3000f, 0.7f, 0.0005f, 0.004f, 110 + i);
        }

        return b.Saturate(2f).Normalize(0.9f).Ramp(0.0005f, 0.1f);
    }

    /// <summary>An empty case landing: a bright tink that bounces three times.</summary>
    public static SoundBuffer ShellTink()
    {
        var b = new SoundBuffer(0.55f);
        (float At, float Amp, float Freq)[] bounces = [(0f, 1f, 4200f), (0.13f, 0.55f, 4350f), (0.22f, 0.3f, 4100f), (0.28f, 0.15f, 4300f)];
        foreach (var (at, amp, freq) in bounces)
        {
            Voices.Bell(b, at, freq, amp * 0.5f, 0.05f, [1f, 1.43f, 2.31f, 3.1f], 0.8f);
        }

        return b.Normalize(0.7f).Ramp(0.0005f, 0.02f);
    }
}
