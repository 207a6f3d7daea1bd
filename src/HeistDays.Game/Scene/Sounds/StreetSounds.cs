namespace HeistDays.Game.Scene.Sounds;

/// <summary>The getaway's sounds: engines, tyres, the boost, sirens, the alarm bell, crashes and cash.</summary>
public static class StreetSounds
{
    private const float Rate = SoundBuffer.Rate;

    /// <summary>The first car starting: the starter cranks, the engine catches, revs once and settles.</summary>
    public static SoundBuffer CarIgnition() => Ignition(crank: 0.85f, crankHz: 9f, idleHz: 28f, revHz: 44f, seed: 11);

    /// <summary>The second car: a quicker, higher crank and a deeper idle, so the two starts are told apart.</summary>
    public static SoundBuffer CarIgnition1() => Ignition(crank: 0.55f, crankHz: 13f, idleHz: 24f, revHz: 52f, seed: 12);

    /// <summary>The engine at speed, a one-second loop: every part repeats a whole number of times per loop.</summary>
    public static SoundBuffer CarEngineLoop()
    {
        var b = new SoundBuffer(1f, loops: true);
        var n = b.Length;
        var raw = new float[n];
        var noise = new Noise(21);
        var grit = new float[n];
        for (var i = 0; i < n; i++)
        {
            grit[i] = noise.Next();
        }

        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            var phi = MathF.Tau * 40f * t;
            var throb = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 2f * t);
            var fire = MathF.Pow(MathF.Max(0f, MathF.Sin(phi)), 6f);
            var tone = 0.6f * MathF.Sin(phi) + 0.45f * MathF.Sin(2f * phi + 0.5f) + 0.3f * MathF.Sin(3f * phi + 1.3f) + 0.18f * MathF.Sin(5f * phi + 2.1f) + 0.25f * MathF.Sin(0.5f * phi);
            raw[i] = (tone + 0.8f * fire + 0.35f * grit[i] * (0.4f + fire)) * throb;
        }

        // Filter round the loop twice, so the filter's memory at the start is what the end leaves it.
        var lp = Biquad.LowPass(900f, 0.8f);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                b.Samples[i] = lp.Process(raw[i]);
            }
        }

        return b.Normalize(0.75f);
    }

    /// <summary>A tyre squeal: a whistle that wavers over scrubbing noise.</summary>
    public static SoundBuffer CarSkid()
    {
        var b = new SoundBuffer(1.4f);
        var noise = new Noise(31);
        var jitter = Biquad.LowPass(12f);
        var band = Biquad.BandPass(1150f, 6f);
        var scrub = Biquad.LowPass(500f);
        double phase = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / Rate;
            var wobble = jitter.Process(noise.Next()) * 900f;
            var f = 980f + 70f * MathF.Sin(MathF.Tau * 6.5f * t) + wobble - 120f * t;
            phase += f / Rate;
            var whistle = MathF.Sin((float)(phase * Math.Tau)) + 0.3f * MathF.Sin((float)(phase * Math.Tau * 2));
            var env = MathF.Min(t / 0.04f, 1f) * MathF.Min((1.4f - t) / 0.5f, 1f);
            var flutter = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 17f * t + MathF.Sin(MathF.Tau * 3f * t));
            var n = noise.Next();
            b.Samples[i] = (0.45f * whistle * flutter + 1.6f * band.Process(n) + 0.5f * scrub.Process(n)) * env;
        }

        return b.Normalize(0.8f).Ramp();
    }

    /// <summary>The nitro: a hiss, a kick and a rising roar.</summary>
    public static SoundBuffer NitroBoost()
    {
        var b = new SoundBuffer(1.6f);
        Voices.NoiseBurst(b, 0f, 0.3f, 0.5f, FilterKind.HighPass, 3000f, 5000f, 0.7f, 0.002f, 0.08f, 41);
        Voices.Kick(b, 0f, 0.5f, 0.8f);
        Voices.NoiseBurst(b, 0.03f, 1.5f, 0.9f, FilterKind.BandPass, 300f, 3500f, 1.2f, 0.12f, 0.7f, 42);
        Voices.Tone(b, 0.03f, 1.1f, 90f, 380f, Wave.Saw, 0.35f, 0.05f, 0.4f, cutoff: 1600f);
        Voices.Tone(b, 0.03f, 1.1f, 45f, 190f, Wave.Square, 0.2f, 0.05f, 0.4f, cutoff: 800f);
        return b.Normalize(0.85f).Ramp();
    }

    /// <summary>
    /// The police siren, a four-second loop of two wails. The pitch sweep is scaled so the wave completes a
    /// whole number of cycles over the loop, and the sweep itself repeats exactly, so it loops without a click.
    /// </summary>
    public static SoundBuffer PoliceSiren()
    {
        var b = new SoundBuffer(4f, loops: true);
        var n = b.Length;
        float Freq(float t) => 650f + 700f * (0.5f - 0.5f * MathF.Cos(MathF.Tau * t / 2f));
        double cycles = 0;
        for (var i = 0; i < n; i++)
        {
            cycles += Freq(i / Rate) / Rate;
        }

        var k = Math.Round(cycles) / cycles;
        var lp = Biquad.LowPass(3200f);
        var raw = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            var p = (float)(phase * Math.Tau);
            raw[i] = (MathF.Sin(p) + 0.33f * MathF.Sin(3f * p) + 0.18f * MathF.Sin(5f * p)) * (0.85f + 0.15f * MathF.Sin(MathF.Tau * 0.5f * t));
            phase += Freq(t) * k / Rate;
        }

        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                b.Samples[i] = lp.Process(raw[i]);
            }
        }

        return b.Normalize(0.75f);
    }

    /// <summary>The bank's alarm bell: a hammer striking a bell seventeen times a second.</summary>
    public static SoundBuffer BurglarAlarm()
    {
        var b = new SoundBuffer(6f);
        var noise = new Noise(51);
        for (var t = 0f; t < 5.95f; t += 1f / 17f)
        {
            Voices.Bell(b, t, 1150f, 0.3f * (0.85f + 0.15f * noise.Unit()), 0.07f, [1f, 2.46f, 3.66f, 4.9f], 0.7f);
        }

        return b.Normalize(0.8f).Ramp(0.01f, 0.06f);
    }

    /// <summary>Crashing through bins and boxes: a thump, a metal clang and a rattle of debris. Variants by seed.</summary>
    public static SoundBuffer GarbageHit(int variant)
    {
        var b = new SoundBuffer(0.9f);
        var rnd = new Noise(60 + variant * 7);
        float[] clangBase = [320f, 410f, 265f];
        Voices.Tone(b, 0f, 0.15f, 120f, 45f, Wave.Sine, 0.7f, 0.002f, 0.1f, decay: 0.08f);
        Voices.NoiseBurst(b, 0f, 0.4f, 0.6f, FilterKind.LowPass, 6000f, 900f, 0.7f, 0.001f, 0.1f, 61 + variant);
        Voices.Bell(b, 0.005f, clangBase[variant % 3], 0.35f, 0.3f, [1f, 1.47f, 2.09f, 2.56f, 3.9f, 5.1f], 0.75f);
        for (var i = 0; i < 9; i++)
        {
            var at = rnd.Range(0.03f, 0.4f);
            Voices.NoiseBurst(b, at, 0.05f, rnd.Range(0.15f, 0.4f) * (1f - at), FilterKind.BandPass, rnd.Range(1500f, 5000f), rnd.Range(1500f, 5000f), 3f, 0.001f, 0.015f, 70 + i + variant * 13);
        }

        return b.Normalize(0.85f).Ramp(0.001f, 0.05f);
    }

    /// <summary>A car lost: a short falling "bwomp". Each variant falls its own way.</summary>
    public static SoundBuffer SmallDefeat(int variant)
    {
        var b = new SoundBuffer(0.8f);
        switch (variant % 3)
        {
            case 0:
                Voices.Tone(b, 0f, 0.45f, 330f, 110f, Wave.Saw, 0.4f, 0.01f, 0.15f, cutoff: 1300f);
                Voices.Tone(b, 0f, 0.45f, 165f, 55f, Wave.Square, 0.2f, 0.01f, 0.15f, cutoff: 700f);
                break;
            case 1:
                Voices.Tone(b, 0f, 0.14f, Oscillator.Note(64), Oscillator.Note(63), Wave.Square, 0.3f, 0.005f, 0.04f, cutoff: 1800f);
                Voices.Tone(b, 0.17f, 0.4f, Oscillator.Note(60), Oscillator.Note(58), Wave.Square, 0.3f, 0.005f, 0.15f, cutoff: 1500f, vibratoHz: 7f, vibratoSemitones: 0.3f);
                break;
            default:
                Voices.Tone(b, 0f, 0.1f, Oscillator.Note(67), Oscillator.Note(67), Wave.Triangle, 0.4f, 0.004f, 0.03f);
                Voices.Tone(b, 0.12f, 0.1f, Oscillator.Note(66), Oscillator.Note(66), Wave.Triangle, 0.4f, 0.004f, 0.03f);
                Voices.Tone(b, 0.24f, 0.35f, Oscillator.Note(65), Oscillator.Note(60), Wave.Triangle, 0.45f, 0.004f, 0.12f);
                break;
        }

        Voices.Tone(b, 0f, 0.1f, 100f, 50f, Wave.Sine, 0.4f, 0.002f, 0.06f, decay: 0.06f);
        return b.Normalize(0.8f).Ramp();
    }

    /// <summary>Cash: the register's "ka-ching", then coins raining down and paper fluttering.</summary>
    public static SoundBuffer MoneyRain()
    {
        var b = new SoundBuffer(1.7f);
        Voices.NoiseBurst(b, 0f, 0.05f, 0.5f, FilterKind.BandPass, 1200f, 900f, 1f, 0.001f, 0.015f, 81);
        Voices.Tone(b, 0f, 0.06f, 180f, 90f, Wave.Sine, 0.4f, 0.002f, 0.04f, decay: 0.04f);
        Voices.Bell(b, 0.06f, 2093f, 0.45f, 0.6f, [1f, 2f, 2.76f, 3.5f], 0.5f);
        Voices.Bell(b, 0.07f, 2637f, 0.3f, 0.5f, [1f, 2f, 2.76f], 0.5f);
        var rnd = new Noise(82);
        for (var i = 0; i < 26; i++)
        {
            var at = 0.12f + 1.2f * rnd.Unit() * rnd.Unit();
            Voices.Bell(b, at, rnd.Range(3000f, 6500f), rnd.Range(0.08f, 0.18f), rnd.Range(0.04f, 0.09f), [1f, 1.52f, 2.3f], 0.6f);
        }

        Voices.NoiseBurst(b, 0.1f, 1.3f, 0.06f, FilterKind.HighPass, 3000f, 3000f, 0.7f, 0.05f, 0.5f, 83);
        return b.Normalize(0.85f).Ramp();
    }

    private static SoundBuffer Ignition(float crank, float crankHz, float idleHz, float revHz, int seed)
    {
        const float length = 2.3f;
        var b = new SoundBuffer(length);
        var noise = new Noise(seed);
        var rumble = Biquad.LowPass(350f);
        var body = new Biquad();
        var whine = Biquad.LowPass(1400f);
        double starter = 0, engine = 0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / Rate;
            var n = noise.Next();
            var v = 0f;
            if (t < crank + 0.05f)
            {
                // The starter: a motor whine under the engine heaving over its compression strokes.
                var heave = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * crankHz * t), 3f);
                starter += (200f + 20f * heave) / Rate;
                var fade = MathF.Min((crank + 0.05f - t) / 0.05f, 1f);
                v += (0.25f * whine.Process(Oscillator.Saw((float)(starter - Math.Floor(starter)), 200f / Rate)) + 1.4f * rumble.Process(n) * (0.3f + heave)) * fade;
            }

            if (t > crank - 0.05f)
            {
                // The engine catches: a rev up, then it settles to idle and fades.
                var te = t - (crank - 0.05f);
                var rev = MathF.Exp(-MathF.Pow((te - 0.25f) / 0.18f, 2f));
                var f = idleHz + (revHz - idleHz) * rev;
                engine += f / Rate;
                var phi = (float)(engine * Math.Tau);
                var fire = MathF.Pow(MathF.Max(0f, MathF.Sin(phi)), 6f);
                if (i % 16 == 0)
                {
                    body.SetLowPass(500f + 900f * rev, 0.9f);
                }

                var tone = 0.6f * MathF.Sin(phi) + 0.4f * MathF.Sin(2f * phi + 0.4f) + 0.25f * MathF.Sin(3f * phi + 1.1f) + 0.6f * fire + 0.3f * n * (0.3f + fire);
                var env = MathF.Min(te / 0.06f, 1f) * (0.55f + 0.45f * rev) * MathF.Min((length - t) / 0.6f, 1f);
                v += body.Process(tone) * env;
            }

            b.Samples[i] = v;
        }

        return b.Normalize(0.8f).Ramp(0.003f, 0.05f);
    }
}
