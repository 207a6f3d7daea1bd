namespace HeistDays.Game.Scene.Sounds;

/// <summary>Clicks, chimes, stings and alarms of the screens and the HUD.</summary>
public static class InterfaceSounds
{
    private static readonly float[] BellRatios = [1f, 2.76f, 5.4f, 8.93f];
    private static readonly float[] ChimeRatios = [1f, 2f, 3.01f, 4.2f];

    /// <summary>The button click: a bright tick that drops in pitch.</summary>
    public static SoundBuffer Click()
    {
        var b = new SoundBuffer(0.09f);
        Voices.Tone(b, 0f, 0.05f, 2100f, 900f, Wave.Sine, 0.7f, 0.0008f, 0.02f, decay: 0.014f);
        Voices.NoiseBurst(b, 0f, 0.012f, 0.35f, FilterKind.HighPass, 4000f, 4000f, 0.7f, 0.0005f, 0.003f, 3);
        return b.Normalize(0.8f).Ramp(0.0005f, 0.01f);
    }

    /// <summary>The soft click the temporary sound source carries: lower and rounder than <see cref="Click"/>.</summary>
    public static SoundBuffer ClickSoft()
    {
        var b = new SoundBuffer(0.08f);
        Voices.Tone(b, 0f, 0.05f, 900f, 520f, Wave.Sine, 0.6f, 0.001f, 0.02f, decay: 0.016f);
        Voices.NoiseBurst(b, 0f, 0.015f, 0.15f, FilterKind.LowPass, 2500f, 1500f, 0.7f, 0.001f, 0.004f, 4);
        return b.Normalize(0.6f).Ramp(0.0008f, 0.01f);
    }

    /// <summary>A dialogue line arriving: two quick rising bloops.</summary>
    public static SoundBuffer MessageAlert()
    {
        var b = new SoundBuffer(0.4f);
        Voices.Tone(b, 0f, 0.07f, 740f, 880f, Wave.Sine, 0.6f, 0.003f, 0.06f, decay: 0.06f);
        Voices.Tone(b, 0.085f, 0.1f, 1175f, 1320f, Wave.Sine, 0.6f, 0.003f, 0.12f, decay: 0.08f);
        Voices.Tone(b, 0.085f, 0.1f, 2350f, 2640f, Wave.Sine, 0.12f, 0.003f, 0.08f, decay: 0.04f);
        return b.Normalize(0.75f).Ramp();
    }

    /// <summary>A soft notification: two marimba-like notes.</summary>
    public static SoundBuffer NotificationSoft()
    {
        var b = new SoundBuffer(0.8f);
        Voices.Bell(b, 0f, Oscillator.Note(84), 0.5f, 0.22f, [1f, 4f, 10f], 0.25f);
        Voices.Bell(b, 0.13f, Oscillator.Note(91), 0.5f, 0.3f, [1f, 4f, 10f], 0.25f);
        return b.Normalize(0.65f).Ramp();
    }

    /// <summary>One star: a single sparkling chime.</summary>
    public static SoundBuffer Star1()
    {
        var b = new SoundBuffer(0.9f);
        Sparkle(b, 0f, 88, 0.6f);
        return b.Normalize(0.75f).Ramp();
    }

    /// <summary>Two stars: two chimes rising.</summary>
    public static SoundBuffer Star2()
    {
        var b = new SoundBuffer(1.1f);
        Sparkle(b, 0f, 88, 0.55f);
        Sparkle(b, 0.16f, 92, 0.6f);
        return b.Normalize(0.78f).Ramp();
    }

    /// <summary>Three stars, the clear jingle: a rising arpeggio landing on a bright major chord.</summary>
    public static SoundBuffer Star3()
    {
        var b = new SoundBuffer(2.2f);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            var t = i * 0.11f;
            Voices.Tone(b, t, 0.1f, Oscillator.Note(run[i]), Oscillator.Note(run[i]), Wave.Square, 0.12f, 0.003f, 0.08f, cutoff: 3500f);
            Voices.Bell(b, t, Oscillator.Note(run[i] + 12), 0.22f, 0.3f, ChimeRatios, 0.4f);
        }

        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            Voices.Tone(b, 0.46f, 0.9f, Oscillator.Note(note), Oscillator.Note(note), Wave.Saw, 0.07f, 0.01f, 0.7f, cutoff: 2600f, vibratoHz: 5f, vibratoSemitones: 0.1f);
        }

        Sparkle(b, 0.46f, 96, 0.35f);
        Sparkle(b, 0.62f, 100, 0.25f);
        return b.Normalize(0.85f).Ramp();
    }

    /// <summary>The day card sting: a rising hiss into a deep boom and a cool minor dyad on vibes.</summary>
    public static SoundBuffer DayNoti()
    {
        var b = new SoundBuffer(2.4f);
        Voices.NoiseBurst(b, 0f, 0.42f, 0.25f, FilterKind.BandPass, 500f, 4000f, 1.2f, 0.4f, 0f, 7);
        Voices.Tone(b, 0.4f, 0.9f, 90f, 42f, Wave.Sine, 0.8f, 0.004f, 0.6f, decay: 0.45f);
        Voices.NoiseBurst(b, 0.4f, 0.8f, 0.25f, FilterKind.LowPass, 1800f, 200f, 0.7f, 0.002f, 0.18f, 8);
        Voices.Vibes(b, 0.42f, Oscillator.Note(74), 0.3f, 0.7f);
        Voices.Vibes(b, 0.42f, Oscillator.Note(77), 0.25f, 0.7f);
        Voices.Vibes(b, 0.72f, Oscillator.Note(81), 0.2f, 0.6f);
        return b.Normalize(0.85f).Ramp(0.002f, 0.05f);
    }

    /// <summary>The darker sting: a low swell, a rumble and a falling tritone.</summary>
    public static SoundBuffer DarkNoti()
    {
        var b = new SoundBuffer(2.2f);
        Voices.Tone(b, 0f, 1.4f, 55f, 52f, Wave.Saw, 0.4f, 0.5f, 0.6f, cutoff: 400f);
        Voices.NoiseBurst(b, 0.2f, 1.6f, 0.3f, FilterKind.LowPass, 300f, 120f, 0.8f, 0.3f, 0.6f, 9);
        Voices.Bell(b, 0.35f, Oscillator.Note(69), 0.35f, 0.7f, BellRatios, 0.45f);
        Voices.Bell(b, 0.75f, Oscillator.Note(63), 0.35f, 0.9f, BellRatios, 0.45f);
        return b.Normalize(0.8f).Ramp(0.002f, 0.08f);
    }

    /// <summary>The game-over tune: a sad trombone falling four steps, the last one wobbling.</summary>
    public static SoundBuffer Alert()
    {
        var b = new SoundBuffer(2.1f);
        int[] notes = [67, 66, 65];
        for (var i = 0; i < notes.Length; i++)
        {
            Horn(b, i * 0.34f, 0.28f, notes[i], 0f);
        }

        Horn(b, 1.02f, 0.85f, 64, 0.5f);
        return b.Normalize(0.85f).Ramp(0.002f, 0.05f);
    }

    /// <summary>A right answer: a bright ding-ding up a fifth.</summary>
    public static SoundBuffer CorrectSound()
    {
        var b = new SoundBuffer(0.6f);
        Voices.Bell(b, 0f, Oscillator.Note(84), 0.45f, 0.18f, ChimeRatios, 0.35f);
        Voices.Bell(b, 0.09f, Oscillator.Note(91), 0.5f, 0.25f, ChimeRatios, 0.35f);
        Voices.Tone(b, 0.09f, 0.12f, Oscillator.Note(91), Oscillator.Note(91), Wave.Triangle, 0.15f, 0.002f, 0.15f, decay: 0.1f);
        return b.Normalize(0.75f).Ramp();
    }

    /// <summary>A wrong answer: two low, rough buzzes.</summary>
    public static SoundBuffer WrongSound()
    {
        var b = new SoundBuffer(0.55f);
        foreach (var t in new[] { 0f, 0.22f })
        {
            Voices.Tone(b, t, 0.16f, 150f, 140f, Wave.Square, 0.35f, 0.004f, 0.03f, cutoff: 1400f);
            Voices.Tone(b, t, 0.16f, 158f, 147f, Wave.Saw, 0.3f, 0.004f, 0.03f, cutoff: 1400f);
        }

        return b.Normalize(0.75f).Ramp();
    }

    /// <summary>The clock's alarm, looped while time runs out: four quick beeps, then a breath of silence.</summary>
    public static SoundBuffer AlarmSound()
    {
        var b = new SoundBuffer(1f, loops: true);
        for (var i = 0; i < 4; i++)
        {
            Voices.Tone(b, 0.02f + i * 0.12f, 0.07f, 2000f, 2000f, Wave.Square, 0.3f, 0.003f, 0.01f, cutoff: 5000f);
        }

        return b.Normalize(0.7f);
    }

    private static void Sparkle(SoundBuffer b, float at, int note, float amp)
    {
        Voices.Bell(b, at, Oscillator.Note(note), amp, 0.35f, ChimeRatios, 0.35f);
        Voices.Bell(b, at + 0.04f, Oscillator.Note(note + 7), amp * 0.4f, 0.25f, ChimeRatios, 0.3f);
        Voices.Bell(b, at + 0.08f, Oscillator.Note(note + 12), amp * 0.25f, 0.2f, ChimeRatios, 0.3f);
    }

    private static void Horn(SoundBuffer b, float at, float length, int note, float wobble)
    {
        var f = Oscillator.Note(note - 12);
        Voices.Tone(b, at, length, f * 1.02f, f, Wave.Saw, 0.3f, 0.03f, 0.1f, cutoff: 900f, vibratoHz: wobble > 0 ? 6f : 0f, vibratoSemitones: wobble);
        Voices.Tone(b, at, length, f * 0.5f, f * 0.5f, Wave.Square, 0.12f, 0.03f, 0.1f, cutoff: 500f);
    }
}
