namespace HeistDays.Game.Scene.Sounds;

/// <summary>
/// The music loops, written as step patterns on sixteenth notes. Tempos are chosen so a sixteenth is a whole
/// number of samples, so the loop length is exact and every bar lands on a sample.
/// </summary>
public static class MusicSounds
{
    private const float GrooveBpm = 90f;
    private const int GrooveBars = 4;
    private const float ChaseBpm = 140f;
    private const int ChaseBars = 8;
    private const float PressBpm = 120f;
    private const int PressBars = 4;

    /// <summary>The samples of <see cref="Groove"/>, known without synthesising it.</summary>
    public static int GrooveSamples => LoopSamples(GrooveBpm, GrooveBars);

    /// <summary>The samples of <see cref="Chase"/>, known without synthesising it.</summary>
    public static int ChaseSamples => LoopSamples(ChaseBpm, ChaseBars);

    /// <summary>The samples of <see cref="Press"/>, known without synthesising it.</summary>
    public static int PressSamples => LoopSamples(PressBpm, PressBars);

    /// <summary>The calm heist groove: 90 beats a minute, four bars of D minor with swung brushes and a vibraphone hook.</summary>
    public static SoundBuffer Groove()
    {
        const float bpm = GrooveBpm;
        const int bars = GrooveBars;
        var step = 60f / bpm / 4f;
        var song = new SoundBuffer(LoopSamples(bpm, bars), loops: true);
        var vibes = new SoundBuffer(song.Length, loops: true);

        // Swing pushes every off-beat eighth late, like a drummer laid back on the brushes.
        float At(int bar, int s)
        {
            var t = (bar * 16 + s) * step;
            return s % 4 == 2 ? t + step * 0.28f : t;
        }

        int[][] chords = [[53, 57, 60, 64], [58, 62, 65, 69], [55, 58, 62, 65], [55, 61, 64, 70]];
        int[][] pads = [[50, 57], [46, 53], [43, 50], [45, 52]];
        (int Step, int Note, int Len)[][] bass =
        [
            [(0, 38, 4), (6, 41, 2), (8, 45, 4), (12, 48, 2), (14, 33, 2)],
            [(0, 34, 4), (6, 38, 2), (8, 41, 4), (12, 45, 2), (14, 32, 2)],
            [(0, 31, 4), (6, 34, 2), (8, 38, 4), (12, 41, 2), (14, 32, 2)],
            [(0, 33, 4), (6, 40, 2), (8, 45, 4), (12, 43, 2), (14, 37, 2)],
        ];
        (int Step, int Note)[][] hook =
        [
            [(0, 74), (3, 77), (6, 81), (14, 80)],
            [(0, 79), (6, 77), (8, 74)],
            [(2, 70), (4, 74), (6, 77), (8, 81), (12, 79)],
            [(0, 76), (8, 73), (12, 76), (14, 69)],
        ];

        for (var bar = 0; bar < bars; bar++)
        {
            Voices.Kick(song, At(bar, 0), 0.55f, 0.7f);
            Voices.Kick(song, At(bar, 10), 0.4f, 0.6f);
            if (bar == bars - 1)
            {
                Voices.Kick(song, At(bar, 14), 0.3f, 0.6f);
            }

            Voices.Snare(song, At(bar, 4), 0.2f, bar * 7 + 1, brushed: true);
            Voices.Snare(song, At(bar, 12), 0.22f, bar * 7 + 2, brushed: true);
            for (var s = 0; s < 16; s += 2)
            {
                Voices.Hat(song, At(bar, s), s % 4 == 0 ? 0.07f : 0.11f, bar * 31 + s, open: s == 14 && bar % 2 == 1);
            }

            foreach (var (s, note, len) in bass[bar])
            {
                Voices.Bass(song, At(bar, s), len * step * 0.9f, Oscillator.Note(note), 0.42f, 0.7f);
            }

            foreach (var note in chords[bar])
            {
                Voices.EPiano(song, At(bar, 2), step * 3f, Oscillator.Note(note), 0.07f);
                Voices.EPiano(song, At(bar, 11), step * 4f, Oscillator.Note(note), 0.06f);
            }

            foreach (var note in pads[bar])
            {
                Voices.Pad(song, bar * 16 * step, 16 * step - 0.3f, Oscillator.Note(note), 0.11f, 900f);
            }

            foreach (var (s, note) in hook[bar])
            {
                Voices.Vibes(vibes, At(bar, s), Oscillator.Note(note), 0.2f, 0.9f);
            }
        }

        vibes.Echo(step * 3f, 0.35f, 0.45f);
        song.Mix(vibes);
        return song.Saturate(1.3f).Normalize(0.8f);
    }

    /// <summary>The chase: 140 beats a minute, eight bars of E minor, four on the floor, a driving bass and a brass-like lead.</summary>
    public static SoundBuffer Chase()
    {
        const float bpm = ChaseBpm;
        const int bars = ChaseBars;
        var step = 60f / bpm / 4f;
        var song = new SoundBuffer(LoopSamples(bpm, bars), loops: true);
        var lead = new SoundBuffer(song.Length, loops: true);
        float At(int bar, int s) => (bar * 16 + s) * step;

        int[] roots = [40, 40, 36, 38, 40, 40, 36, 35];
        int[][] arps = [[64, 67, 71, 76], [64, 67, 71, 76], [60, 64, 67, 72], [62, 66, 69, 74], [64, 67, 71, 76], [64, 67, 71, 76], [60, 64, 67, 72], [59, 63, 66, 69]];
        int[] arpOrder = [0, 1, 2, 3, 2, 1, 2, 3, 0, 1, 2, 3, 2, 3, 1, 2];
        (int Step, int Note, int Len)[][] melody =
        [
            [(0, 71, 6), (6, 69, 2), (8, 67, 4), (12, 66, 4)],
            [(0, 67, 6), (6, 69, 2), (8, 71, 8)],
            [(0, 72, 6), (6, 71, 2), (8, 69, 4), (12, 67, 4)],
            [(0, 66, 8), (8, 63, 4), (12, 66, 4)],
        ];

        for (var bar = 0; bar < bars; bar++)
        {
            for (var beat = 0; beat < 4; beat++)
            {
                Voices.Kick(song, At(bar, beat * 4), 0.6f, 1.1f);
            }

            if (bar % 4 == 3)
            {
                Voices.Kick(song, At(bar, 14), 0.45f, 1f);
            }

            Voices.Snare(song, At(bar, 4), 0.32f, bar * 5 + 1);
            Voices.Snare(song, At(bar, 12), 0.34f, bar * 5 + 2);
            if (bar == bars - 1)
            {
                for (var s = 13; s < 16; s++)
                {
                    Voices.Snare(song, At(bar, s), 0.2f + 0.04f * (s - 13), bar * 5 + s);
                }
            }

            for (var s = 0; s < 16; s++)
            {
                if (s % 4 == 2)
                {
                    Voices.Hat(song, At(bar, s), 0.07f, bar * 17 + s, open: true);
                }
                else
                {
                    Voices.Hat(song, At(bar, s), s % 2 == 0 ? 0.09f : 0.05f, bar * 17 + s);
                }
            }

            for (var s = 0; s < 16; s += 2)
            {
                var note = roots[bar] + (s % 8 == 6 ? 12 : 0);
                Voices.Bass(song, At(bar, s), step * 1.5f, Oscillator.Note(note), 0.36f, 1.3f);
            }

            Voices.Bass(song, At(bar, 15), step * 0.8f, Oscillator.Note(roots[bar] + 7), 0.22f, 1.3f);
            for (var s = 0; s < 16; s++)
            {
                var note = arps[bar][arpOrder[s]];
                Voices.Stab(song, At(bar, s), step * 0.7f, Oscillator.Note(note), s % 4 == 0 ? 0.09f : 0.06f, 1800f);
            }

            if (bar >= 4)
            {
                foreach (var (s, note, len) in melody[bar - 4])
                {
                    Voices.Tone(lead, At(bar, s), len * step * 0.92f, Oscillator.Note(note), Oscillator.Note(note), Wave.Saw, 0.13f,
                        attack: 0.02f, release: 0.08f, cutoff: 2600f, vibratoHz: 5.5f, vibratoSemitones: 0.25f);
                    Voices.Tone(lead, At(bar, s), len * step * 0.92f, Oscillator.Note(note - 12), Oscillator.Note(note - 12), Wave.Square, 0.05f,
                        attack: 0.02f, release: 0.08f, cutoff: 1400f);
                }
            }
            else
            {
                // A low tense drone under the first half, so the lead has room to arrive.
                Voices.Pad(song, At(bar, 0), 16 * step - 0.2f, Oscillator.Note(roots[bar] + 12), 0.12f, 700f);
            }
        }

        // A rising whoosh into the lead, and a crash on the one.
        Voices.NoiseBurst(song, At(3, 0), 16 * step, 0.12f, FilterKind.BandPass, 400f, 5000f, 2f, 16 * step * 0.9f, 0f, 99);
        Voices.NoiseBurst(song, At(0, 0), 1.2f, 0.12f, FilterKind.HighPass, 5000f, 4000f, 0.7f, 0.002f, 0.45f, 98);
        lead.Echo(step * 3f, 0.25f, 0.3f);
        song.Mix(lead);
        return song.Saturate(1.6f).Normalize(0.82f);
    }

    /// <summary>
    /// The plates: 120 beats a minute, four bars of A minor, light and busy like a print shop against the clock: a
    /// ticking rim on every eighth, a plucked arpeggio, a walking bass and a soft pad, a bell answering each bar.
    /// </summary>
    public static SoundBuffer Press()
    {
        const float bpm = PressBpm;
        const int bars = PressBars;
        var step = 60f / bpm / 4f;
        var song = new SoundBuffer(LoopSamples(bpm, bars), loops: true);
        var bells = new SoundBuffer(song.Length, loops: true);
        float At(int bar, int s) => (bar * 16 + s) * step;

        int[][] chords = [[57, 60, 64, 69], [53, 57, 60, 65], [55, 59, 62, 67], [52, 56, 59, 64]];
        int[] roots = [45, 41, 43, 40];
        int[] walk = [0, 7, 12, 7];
        int[] arpOrder = [0, 2, 1, 3, 2, 1, 3, 2];
        (int Step, int Note)[][] answer = [[(12, 76), (14, 79)], [(12, 77), (14, 72)], [(12, 74), (14, 79)], [(10, 76), (12, 80), (14, 83)]];

        for (var bar = 0; bar < bars; bar++)
        {
            Voices.Kick(song, At(bar, 0), 0.45f, 0.8f);
            Voices.Kick(song, At(bar, 8), 0.35f, 0.8f);
            Voices.Snare(song, At(bar, 4), 0.14f, bar * 11 + 1, brushed: true);
            Voices.Snare(song, At(bar, 12), 0.16f, bar * 11 + 2, brushed: true);
            for (var s = 0; s < 16; s += 2)
            {
                // The clock's tick: a dry, short hat, stronger on the beat.
                Voices.Hat(song, At(bar, s), s % 4 == 0 ? 0.12f : 0.07f, bar * 23 + s);
            }

            for (var beat = 0; beat < 4; beat++)
            {
                Voices.Bass(song, At(bar, beat * 4), step * 3.2f, Oscillator.Note(roots[bar] + walk[beat]), 0.34f, 0.8f);
            }

            for (var s = 0; s < 16; s += 2)
            {
                var note = chords[bar][arpOrder[s / 2 % arpOrder.Length]] + 12;
                Voices.Stab(song, At(bar, s), step * 0.6f, Oscillator.Note(note), s % 4 == 0 ? 0.08f : 0.055f, 2200f);
            }

            foreach (var note in chords[bar])
            {
                Voices.Pad(song, At(bar, 0), 16 * step - 0.25f, Oscillator.Note(note), 0.05f, 800f);
            }

            foreach (var (s, note) in answer[bar])
            {
                Voices.Vibes(bells, At(bar, s), Oscillator.Note(note), 0.16f, 0.8f);
            }
        }

        bells.Echo(step * 3f, 0.3f, 0.4f);
        song.Mix(bells);
        return song.Saturate(1.3f).Normalize(0.78f);
    }

    // A loop of whole bars of sixteenth steps.
    private static int LoopSamples(float bpm, int bars)
    {
        var step = 60f / bpm / 4f;
        return (int)MathF.Round(step * 16 * bars * SoundBuffer.Rate);
    }
}
