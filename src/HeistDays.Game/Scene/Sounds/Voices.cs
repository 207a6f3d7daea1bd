/*
 * Turns a start time, a pitch or filter range, a loudness and a length or decay into samples added
 * to a SoundBuffer, so overlapping calls mix. Tone and NoiseBurst are the general voices: Snare
 * and Hat only choose settings for them, and Tone picks its waveform through Sample. The other
 * instruments run loops of their own. Phases, filters and levels are locals that start afresh on
 * each call, so only the buffer carries anything from one call to the next. Filter sweeps, vibrato
 * and tremolo are refreshed every 16, 32 or 64 samples to keep the loops cheap.
 */
using System.Runtime.CompilerServices;

namespace HeistDays.Game.Scene.Sounds;

/// <summary>
/// The sound makers every clip is built from: tones with glides, bells, filtered noise bursts and the drum kit.
/// Each adds into a buffer at a time in seconds, so clips and tunes are just lists of calls. Decays run as
/// per-sample multipliers and partials as recursive oscillators: the whole set is made at start-up.
/// </summary>
public static class Voices
{
    /// <summary>
    /// A float, so dividing an int sample index by it gives fractional seconds and not an integer
    /// division.
    /// </summary>
    private const float Rate = SoundBuffer.Rate;

    /// <summary>
    /// A pitched tone gliding exponentially from <paramref name="f0"/> to <paramref name="f1"/> over its length,
    /// shaped by attack and release (and an optional exponential decay), optionally low-passed and with vibrato.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(SoundBuffer b, float at, float length, float f0, float f1, Wave wave, float amp,
        float attack = 0.005f, float release = 0.05f, float decay = 0f, float cutoff = 0f, float vibratoHz = 0f, float vibratoSemitones = 0f)
    {
        var start = (int)(at * Rate);
        // The release comes after the length: a 0.08 s tone with a 0.05 s release fills 0.13 s of
        // the buffer.
        var n = (int)((length + release) * Rate);
        var glideSamples = Math.Max(1, (int)(length * Rate));
        // The per-sample ratio that multiplies up to f1 / f0 after glideSamples steps, so 220 to
        // 170 Hz passes about 193 Hz halfway. Both frequencies must be above zero; the floor of
        // one sample keeps the exponent finite when the length is zero.
        var glide = MathF.Pow(f1 / f0, 1f / glideSamples);
        // With a decay the level drops to about 37 % every decay seconds; without one the
        // multiplier of 1 leaves the shape to the envelope alone.
        var fall = decay > 0f ? MathF.Exp(-1f / (decay * Rate)) : 1f;
        var lp = cutoff > 0f ? Biquad.LowPass(cutoff) : default;
        var f = f0;
        var vib = 1f;
        var level = 1f;
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / Rate;
            if (vibratoHz > 0f && (i & 15) == 0)
            {
                // Twelve semitones double the pitch. The depth grows from nothing to full over the
                // first quarter second, so a note starts in tune.
                vib = MathF.Pow(2f, vibratoSemitones / 12f * MathF.Sin(MathF.Tau * vibratoHz * t) * MathF.Min(t * 4f, 1f));
            }

            var step = f * vib / Rate;
            var v = Sample(wave, phase, step);
            phase += step;
            // Subtracting 1 keeps the remainder, which a reset to 0 would lose, pulling the pitch
            // off. Once is enough while the pitch stays below the sample rate.
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            // The glide ends with the length, so the release rings on at f1.
            if (i < glideSamples)
            {
                f *= glide;
            }

            if (cutoff > 0f)
            {
                v = lp.Process(v);
            }

            b.Add(start + i, v * Envelope.Adsr(t, length, attack, 0f, 1f, release) * level * amp);
            level *= fall;
        }
    }

    /// <summary>A struck bell or bar: sine partials at the given ratios, each fading faster the higher it is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(SoundBuffer b, float at, float freq, float amp, float decay, ReadOnlySpan<float> ratios, float brightness = 0.6f)
    {
        var start = (int)(at * Rate);
        var attack = (int)(0.0015f * Rate);
        var partAmp = amp;
        // The loudness step sits in the loop header so that it also runs for a skipped partial: at
        // 0.6 the partials get 1, 0.6 and 0.36 of amp by their place in the list.
        for (var k = 0; k < ratios.Length; k++, partAmp *= brightness)
        {
            var f = freq * ratios[k];
            // Samples can't hold a pitch above half the rate; it would fold back as a wrong, lower
            // tone. Partials are dropped a little before that limit.
            if (f > Rate * 0.45f)
            {
                continue;
            }

            // A sine by recursion: each sample from the two before it, no trigonometry in the loop.
            var w = 2.0 * Math.PI * f / Rate;
            var c = 2.0 * Math.Cos(w);
            // The sine's values one and two samples before the start. The first y is then 2cos(w)
            // * -sin(w) + sin(2w) = 0, so the partial begins without a jump.
            double y1 = -Math.Sin(w), y2 = -Math.Sin(2.0 * w);
            // The second partial fades 1.8 times as fast as the first and the third 2.6 times: a
            // decay of 1.8 s leaves the second one 1 s.
            var fall = MathF.Exp(-1f / (decay / (1f + k * 0.8f) * Rate));
            var level = partAmp;
            // Only a ceiling: 1.5 ms of attack times 20000 is about 30 s. A fading partial
            // normally leaves earlier, through the break below.
            for (var i = 0; i < attack * 20000; i++)
            {
                var y = c * y1 - y2;
                y2 = y1;
                y1 = y;
                var env = i < attack ? level * i / attack : level;
                b.Add(start + i, (float)y * env);
                if (i >= attack)
                {
                    level *= fall;
                    // Measured against amp and not the partial's own level, so weaker partials
                    // stop sooner. One that starts at full amp lasts about 6.9 time constants.
                    if (level < 1e-3f * amp)
                    {
                        break;
                    }
                }
            }
        }
    }

    /// <summary>A burst of noise through a filter that sweeps from one frequency to another over the burst.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseBurst(SoundBuffer b, float at, float length, float amp, FilterKind kind, float f0, float f1,
        float q = 0.707f, float attack = 0.002f, float decay = 0f, int seed = 1)
    {
        var start = (int)(at * Rate);
        var n = (int)(length * Rate);
        var noise = new Noise(seed);
        var filter = new Biquad();
        var ratio = f1 / f0;
        var fall = decay > 0f ? MathF.Exp(-1f / (decay * Rate)) : 1f;
        // At least one sample, so an attack of zero doesn't divide by zero; sample 0 is still
        // silent and sample 1 is past the attack.
        var attackSamples = Math.Max(1f, attack * Rate);
        // A closing fade of 10 ms brings the burst down to nearly nothing at its end, however slow
        // the decay, so the cut doesn't click.
        var tailSamples = 0.01f * Rate;
        var level = amp;
        for (var i = 0; i < n; i++)
        {
            if ((i & 31) == 0)
            {
                // The sweep moves by equal ratios, not equal steps: from 1800 to 1400 Hz it passes
                // about 1587 Hz halfway.
                var f = f0 * MathF.Pow(ratio, i / (float)n);
                switch (kind)
                {
                    case FilterKind.LowPass:
                        filter.SetLowPass(f, q);
                        break;
                    case FilterKind.HighPass:
                        filter.SetHighPass(f, q);
                        break;
                    default:
                        filter.SetBandPass(f, q);
                        break;
                }
            }

            var env = MathF.Min(i / attackSamples, 1f) * MathF.Min((n - i) / tailSamples, 1f) * level;
            b.Add(start + i, filter.Process(noise.Next()) * env);
            level *= fall;
            // Saves work once a decaying burst is inaudible, after about 11.5 time constants. With
            // no decay the level stays at amp and the burst runs its full length.
            if (level < 1e-5f * amp)
            {
                break;
            }
        }
    }

    /// <summary>A kick drum: a sine thump falling in pitch, with a click on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(SoundBuffer b, float at, float amp, float punch = 1f)
    {
        var start = (int)(at * Rate);
        var n = (int)(0.45f * Rate);
        var sweepFall = MathF.Exp(-1f / (0.035f * Rate));
        var bodyFall = MathF.Exp(-1f / (0.16f * Rate));
        var clickFall = MathF.Exp(-1f / (0.003f * Rate));
        float sweep = 1f, body = 1f, click = 0.3f * punch;
        var attack = 0.002f * Rate;
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            // With a punch of 1 the pitch starts near 135 Hz, is at about 78 Hz after 35 ms and
            // sinks towards 45 Hz. Punch raises the start, not the floor.
            phase += (45f + 90f * punch * sweep) / Rate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            // The click is left out of the attack ramp, so it sounds while the body is still
            // rising. Its factor of 7 must stay a whole number, or the wave would jump each time
            // the phase wraps.
            var v = Oscillator.Sine(phase) * body * MathF.Min(i / attack, 1f) + click * Oscillator.Sine(phase * 7f);
            b.Add(start + i, v * amp);
            sweep *= sweepFall;
            body *= bodyFall;
            click *= clickFall;
        }
    }

    /// <summary>A snare: a short tone body under a rattle of bright noise. Brushed is softer and longer.</summary>
    public static void Snare(SoundBuffer b, float at, float amp, int seed, bool brushed = false)
    {
        if (brushed)
        {
            // Noise alone, with no tone body, and a 12 ms attack where the struck snare has 1 ms.
            NoiseBurst(b, at, 0.3f, amp * 0.9f, FilterKind.BandPass, 4200f, 3000f, 0.6f, 0.012f, 0.09f, seed);
            return;
        }

        // The body is over after 0.13 s, its length plus its release, while the noise rattles on
        // to 0.25 s.
        Tone(b, at, 0.08f, 220f, 170f, Wave.Triangle, amp * 0.5f, 0.001f, 0.05f, 0.05f);
        NoiseBurst(b, at, 0.25f, amp * 1.1f, FilterKind.HighPass, 1800f, 1400f, 0.7f, 0.001f, 0.07f, seed);
    }

    /// <summary>A hi-hat tick, closed or open.</summary>
    public static void Hat(SoundBuffer b, float at, float amp, int seed, bool open = false) =>
        NoiseBurst(b, at, open ? 0.35f : 0.06f, amp, FilterKind.HighPass, 7500f, 7000f, 0.8f, 0.001f, open ? 0.12f : 0.018f, seed);

    /// <summary>An electric piano note: a two-operator FM tone whose brightness fades, with a faint tine on the attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void EPiano(SoundBuffer b, float at, float length, float freq, float amp)
    {
        var start = (int)(at * Rate);
        var n = (int)((length + 0.35f) * Rate);
        var cycles = (double)freq / Rate;
        var w = 2.0 * Math.PI * cycles;
        var c = 2.0 * Math.Cos(w);
        double m1 = -Math.Sin(w), m2 = -Math.Sin(2.0 * w);
        var indexFall = MathF.Exp(-1f / (0.25f * Rate));
        var tineFall = MathF.Exp(-1f / (0.03f * Rate));
        var bodyFall = MathF.Exp(-1f / (1.4f * Rate));
        float index = 1.6f, tine = 0.25f, body = 1f, trem = 1f;
        for (var i = 0; i < n; i++)
        {
            // The modulator is a recursive sine at the carrier's own pitch, so the overtones it
            // makes are whole multiples of the note.
            var mod = c * m1 - m2;
            m2 = m1;
            m1 = mod;
            var t = i / Rate;
            if ((i & 63) == 0)
            {
                trem = 1f - 0.15f * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 4.5f * t));
            }

            // Worked out from the index in double precision, not summed up, so rounding doesn't
            // build up over a long note.
            var carrier = (float)(cycles * i - Math.Floor(cycles * i));
            // The index is in radians and is divided by Tau because the phase counts cycles. It
            // falls from 1.85 towards 0.25, not zero, so the note mellows without ending as a
            // plain sine.
            var v = Oscillator.Sine(carrier + (index + 0.25f) * (float)mod / MathF.Tau) + tine * Oscillator.Sine(carrier * 7f);
            b.Add(start + i, v * Envelope.Adsr(t, length, 0.004f, 0f, 1f, 0.35f) * body * trem * amp);
            index *= indexFall;
            tine *= tineFall;
            body *= bodyFall;
        }
    }

    /// <summary>A vibraphone-like bar with a slow tremolo.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Vibes(SoundBuffer b, float at, float freq, float amp, float decay = 1.4f)
    {
        var start = (int)(at * Rate);
        // Three time constants, the last of them faded out, is as long as a bar rings in a mix.
        var n = (int)(decay * 3f * Rate);
        // The level is already down to about 14 % here, after two time constants; the last third
        // then fades in a straight line to almost nothing.
        var fadeFrom = n * 2 / 3;
        var w = 2.0 * Math.PI * freq / Rate;
        var c1 = 2.0 * Math.Cos(w);
        // The overtone is two octaves above the note, and its 0.12 s decay leaves a nearly pure
        // sine after the strike.
        var c4 = 2.0 * Math.Cos(4.0 * w);
        double a1 = -Math.Sin(w), a2 = -Math.Sin(2.0 * w);
        double b1 = -Math.Sin(4.0 * w), b2 = -Math.Sin(8.0 * w);
        var fall = MathF.Exp(-1f / (decay * Rate));
        var overFall = MathF.Exp(-1f / (0.12f * Rate));
        float body = 1f, over = 0.3f, trem = 1f;
        var attack = 0.002f * Rate;
        for (var i = 0; i < n; i++)
        {
            var s1 = c1 * a1 - a2;
            a2 = a1;
            a1 = s1;
            var s4 = c4 * b1 - b2;
            b2 = b1;
            b1 = s4;
            if ((i & 63) == 0)
            {
                trem = 1f - 0.25f * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 5.5f * i / Rate));
            }

            var v = (float)s1 * body + (float)s4 * over;
            var tail = i < fadeFrom ? 1f : (n - i) / (float)(n - fadeFrom);
            b.Add(start + i, v * trem * MathF.Min(i / attack, 1f) * tail * amp);
            body *= fall;
            over *= overFall;
        }
    }

    /// <summary>A plucked bass: saw and sub sine under a closing filter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(SoundBuffer b, float at, float length, float freq, float amp, float bright = 1f)
    {
        var start = (int)(at * Rate);
        var n = (int)((length + 0.08f) * Rate);
        var lp = new Biquad();
        // Applied once per 16 samples, hence the -16: the sweep still has a time constant of 70
        // ms. Change it together with the mask in the loop.
        var sweepFall = MathF.Exp(-16f / (0.07f * Rate));
        var sweep = 1f;
        var phase = 0f;
        var step = freq / Rate;
        for (var i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                // At a bright of 1 the cutoff closes from 1580 Hz towards 180 Hz.
                lp.SetLowPass(180f + 1400f * bright * sweep, 1.1f);
                sweep *= sweepFall;
            }

            // Both waves read one phase, so the sine strengthens the saw's own fundamental.
            var v = 0.6f * Oscillator.Saw(phase, step) + 0.8f * Oscillator.Sine(phase);
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            b.Add(start + i, lp.Process(v) * Envelope.Adsr(i / Rate, length, 0.003f, 0.1f, 0.7f, 0.06f) * amp);
        }
    }

    /// <summary>A soft pad: three detuned saws, filtered, slow in and out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(SoundBuffer b, float at, float length, float freq, float amp, float cutoff = 1100f)
    {
        var start = (int)(at * Rate);
        var n = (int)((length + 0.6f) * Rate);
        var lp = Biquad.LowPass(cutoff, 0.6f);
        // Spread starting phases keep the three saws from lining up into one sharp edge at the
        // start.
        float p1 = 0f, p2 = 0.3f, p3 = 0.6f;
        var s1 = freq / Rate;
        // Detuned by 0.6 % up and down, about 10 cents: at 200 Hz each outer saw beats against the
        // middle one 1.2 times a second.
        var s2 = freq * 1.006f / Rate;
        var s3 = freq * 0.994f / Rate;
        for (var i = 0; i < n; i++)
        {
            var v = Oscillator.Saw(p1, s1) + Oscillator.Saw(p2, s2) + Oscillator.Saw(p3, s3);
            p1 += s1;
            p2 += s2;
            p3 += s3;
            if (p1 >= 1f)
            {
                p1 -= 1f;
            }

            if (p2 >= 1f)
            {
                p2 -= 1f;
            }

            if (p3 >= 1f)
            {
                p3 -= 1f;
            }

            b.Add(start + i, lp.Process(v) * Envelope.Adsr(i / Rate, length, 0.35f, 0f, 1f, 0.6f) * amp * 0.33f);
        }
    }

    /// <summary>A short, hard synth stab: square plus saw through a snapping filter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Stab(SoundBuffer b, float at, float length, float freq, float amp, float cutoff = 2400f)
    {
        var start = (int)(at * Rate);
        var n = (int)((length + 0.05f) * Rate);
        var lp = new Biquad();
        // The -16 matches the refresh every 16 samples, as in Bass, for a time constant of 60 ms.
        var sweepFall = MathF.Exp(-16f / (0.06f * Rate));
        var sweep = 1f;
        var phase = 0f;
        var phase2 = 0.25f;
        var step = freq / Rate;
        var step2 = step * 1.003f;
        for (var i = 0; i < n; i++)
        {
            if ((i & 15) == 0)
            {
                // The cutoff parameter is added to a floor of 300 Hz: the default opens at 2700 Hz
                // and snaps shut towards 300.
                lp.SetLowPass(300f + cutoff * sweep, 1.4f);
                sweep *= sweepFall;
            }

            var v = 0.5f * Oscillator.Square(phase, step, 0.4f) + 0.5f * Oscillator.Saw(phase2, step2);
            phase += step;
            phase2 += step2;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            if (phase2 >= 1f)
            {
                phase2 -= 1f;
            }
            b.Add(start + i, lp.Process(v) * Envelope.Adsr(i / Rate, length, 0.002f, 0.05f, 0.6f, 0.04f) * amp);
        }
    }

    /// <summary>
    /// Tone calls this for every sample, hence the inlining. Only the saw and the square take the
    /// step, and a value outside the enum also ends up as a square.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Wave wave, float phase, float step) => wave switch
    {
        Wave.Sine => Oscillator.Sine(phase),
        Wave.Triangle => Oscillator.Triangle(phase),
        Wave.Saw => Oscillator.Saw(phase, step),
        _ => Oscillator.Square(phase, step),
    };
}
