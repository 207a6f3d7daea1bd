/*
 * Checks the game's synthesised sounds in two ways: by their samples and by the names and keys
 * that lead to them. The sample tests measure loudness, loop seams, bar lengths and likeness
 * between variants on one shared static set of clips. The naming tests compare the sound table,
 * the accessors and the key map with one another, then play keys through the audio manager of a
 * built scene to prove the wiring itself. Theory rows come from the game's own tables where these
 * exist, so a new sound is tested without a change here.
 */
using HeistDays.Game.Scene.Sounds;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Audio;

namespace HeistDays.Game.Tests.Art;

public sealed class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Create();

    public static TheoryData<string, float, float> Lengths
    {
        get
        {
            var rows = new TheoryData<string, float, float>();
            foreach (var entry in GameSounds.Table)
            {
                rows.Add(entry.Name, entry.MinLength, entry.MaxLength);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void EveryClip_IsAudible_InRange_AndAboutItsLength(string name, float min, float max)
    {
        var clip = Sounds[name];
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, min, max);
        Assert.True(clip.SampleRate is 44100 or 22050);

        // Peak and RMS catch different faults: the upper peak bound catches clipping, while the
        // RMS floor fails a clip that is one loud tick in silence, which the peak alone would
        // pass.
        var peak = 0f;
        double energy = 0;
        foreach (var s in clip.Samples)
        {
            Assert.False(float.IsNaN(s));
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }

        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.02, $"{name} is nearly silent");
    }

    [Fact]
    public void Table_CoversEveryClip_AndNamesAreUnique()
    {
        var names = Sounds.All.Select(c => c.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Both sides are sorted, so only the set of names counts, not the order of the table.
        Assert.Equal(Lengths.Select(row => (string)row[0]).Order(), names.Order());
    }

    [Fact]
    public void EveryClipAccessor_HandsOutTheClipOfItsOwnName_AndEveryClipIsReachable()
    {
        // A property that reads another entry's key (a copy and paste slip) would play the wrong sound.
        var reached = new HashSet<AudioClip>();
        // Indexers are left out because GetValue without an index argument would throw on them.
        foreach (var accessor in typeof(GameSounds).GetProperties().Where(p => p.GetIndexParameters().Length == 0))
        {
            if (accessor.PropertyType == typeof(AudioClip))
            {
                var clip = (AudioClip)accessor.GetValue(Sounds)!;
                Assert.True(accessor.Name == clip.Name, $"GameSounds.{accessor.Name} hands out \"{clip.Name}\"");
                reached.Add(clip);
            }
            else if (accessor.PropertyType == typeof(AudioClip[]))
            {
                var variants = (AudioClip[])accessor.GetValue(Sounds)!;
                // A set has no single clip name to match, so each variant's name only has to begin
                // with the property's name.
                Assert.All(variants, v => Assert.StartsWith(accessor.Name, v.Name));
                Assert.Equal(variants.Length, variants.Distinct().Count());
                reached.UnionWith(variants);
            }
        }

        // This is the reverse check: a clip that no property hands out is missing from the reached
        // set, and the two sorted lists differ.
        Assert.Equal(Sounds.All.Select(c => c.Name).Order(), reached.Select(c => c.Name).Order());
    }

    [Fact]
    public void ClipKeys_OfTheAudioManager_ReachTheirClips()
    {
        // Written out by hand because some keys differ from the property they lead to: Click is
        // ButtonClick, Bg is BgMusic and Alert is AlertTune.
        var expected = new Dictionary<string, AudioClip>
        {
            ["Click"] = Sounds.ButtonClick, ["Bg"] = Sounds.BgMusic, ["BgRunChase"] = Sounds.BgRunChase, ["MetalHit"] = Sounds.MetalHit,
            ["CarIgnition"] = Sounds.CarIgnition, ["CarIgnition1"] = Sounds.CarIgnition1, ["MessageAlert"] = Sounds.MessageAlert,
            ["NotificationSoft"] = Sounds.NotificationSoft, ["PoliceSiren"] = Sounds.PoliceSiren, ["Alert"] = Sounds.AlertTune,
            ["CorrectSound"] = Sounds.CorrectSound, ["CarEngineLoop"] = Sounds.CarEngineLoop, ["MoneyRain"] = Sounds.MoneyRain,
            ["DayNoti"] = Sounds.DayNoti, ["Star1"] = Sounds.Star1, ["Star2"] = Sounds.Star2, ["Star3"] = Sounds.Star3,
            ["BurglarAlarm"] = Sounds.BurglarAlarm, ["AlarmSound"] = Sounds.AlarmSound, ["CarSkid"] = Sounds.CarSkid,
            ["DarkNoti"] = Sounds.DarkNoti, ["WrongSound"] = Sounds.WrongSound, ["NitroBoost"] = Sounds.NitroBoost,
        };
        // Comparing the whole key lists also fails on a key added to ByKey alone, which the loop
        // below would never visit. There are 23 here, and the three variant keys bring the sum to
        // 26.
        Assert.Equal(expected.Keys.Order(), Sounds.ByKey.Keys.Order());
        foreach (var (key, clip) in expected)
        {
            Assert.Same(clip, Sounds.ByKey[key]);
        }

        // With the three variant keys the table has its 26 keys.
        Assert.Equal(26, Sounds.ByKey.Count + VariantSets.Count);
        Assert.Equal(3, Sounds.GarbageHit.Length);
        Assert.Equal(3, Sounds.SmallDefeat.Length);
        Assert.Equal(3, Sounds.Dig.Length);
    }

    public static TheoryData<string> ManagerKeys()
    {
        var keys = new TheoryData<string>();
        // Sorted so that the test cases come in a steady order, whatever order the dictionary
        // yields.
        foreach (var key in GameSounds.Create().ByKey.Keys.Order())
        {
            keys.Add(key);
        }

        return keys;
    }

    [Theory]
    [MemberData(nameof(ManagerKeys))]
    public void TheAudioManagerOfTheBuiltScene_PlaysEachKey_WithItsOwnClip(string key)
    {
        // What the scene wires into the manager, not the sounds' own table: a key wired to the wrong field plays
        // the wrong sound in the game.
        var f = new GameFixture(launch: false, days: []);
        var source = f.Runtime.CreateObject("Probe").AddComponent<AudioSource>();
        f.Context.Audio.playAudio(key, source, 1f, false, false);

        // The clip is compared by identity with the scene's own Sounds, since each call of Create
        // hands out clips of its own.
        Assert.Same(f.Context.Sounds.ByKey[key], source.Clip);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(VariantSets))]
    public void TheAudioManagerOfTheBuiltScene_PlaysAVariantKey_WithOneOfItsVariants(string key)
    {
        var f = new GameFixture(launch: false, days: []);
        // Dig takes the default arm, so a key added to VariantSets needs an arm of its own here
        // and in Variants_SoundDifferent.
        var variants = key switch
        {
            "GarbageHit" => f.Context.Sounds.GarbageHit,
            "SmallDefeat" => f.Context.Sounds.SmallDefeat,
            _ => f.Context.Sounds.Dig,
        };
        var heard = new HashSet<AudioClip>();
        // Were three variants drawn with equal chance, forty plays would give one variant only
        // about once in 3^39 runs, so a failure means the draw is stuck. Each play gets a new
        // source, so no clip is left over from the play before.
        for (var i = 0; i < 40; i++)
        {
            var source = f.Runtime.CreateObject("Probe").AddComponent<AudioSource>();
            f.Context.Audio.playAudio(key, source, 1f, false, false);
            Assert.Contains(source.Clip!, variants);
            heard.Add(source.Clip!);
        }

        Assert.True(heard.Count > 1, $"{key}: forty plays drew one variant only");
    }

    public static TheoryData<string> LoopNames => new(GameSounds.LoopNames);

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_RunOnIntoTheirStart_WithoutAJumpOrAKink(string name)
    {
        // Played round, the seam must be as smooth as the sound just before and after it: neither the step from
        // the last sample to the first nor the change of slope across it may stand out from its neighbourhood.
        var clip = Sounds[name];
        var s = clip.Samples;
        var n = s.Length;
        // Wraps an index from either side, as a loop does. The second modulo is for negative
        // indices, whose remainder is negative in C#: At(-1) gives s[n - 1].
        float At(int i) => s[((i % n) + n) % n];
        float Step(int i) => MathF.Abs(At(i + 1) - At(i));
        // The second difference is zero on a straight line and grows with a sudden change of
        // slope, which can be heard as a click even where the step is small.
        float Kink(int i) => MathF.Abs(At(i + 1) - 2f * At(i) + At(i - 1));
        // One and ten milliseconds in samples: 44 and 441 at 44100, 22 and 220 at 22050.
        var near = clip.SampleRate / 1000;
        var around = clip.SampleRate / 100;

        float stepLimit = 0f, kinkLimit = 0f;
        // The limits come from the ring between one and ten milliseconds on both sides of the
        // seam. The innermost millisecond is left out, or a bad seam would raise its own limit.
        for (var d = near; d < around; d++)
        {
            stepLimit = MathF.Max(stepLimit, MathF.Max(Step(n + d), Step(n - d)));
            kinkLimit = MathF.Max(kinkLimit, MathF.Max(Kink(n + d), Kink(n - d)));
        }

        for (var d = -near; d < near; d++)
        {
            // Step(n - 1) is the step from the last sample to the first. The factor 1.6 allows for
            // ordinary variation, and the added 1e-4 keeps a loop that is silent around its seam
            // from failing against a limit of zero.
            Assert.True(Step(n + d) <= stepLimit * 1.6f + 1e-4f, $"{name} steps by {Step(n + d):F4} at its loop point; around it, at most {stepLimit:F4}");
            Assert.True(Kink(n + d) <= kinkLimit * 1.6f + 1e-4f, $"{name} kinks by {Kink(n + d):F4} at its loop point; around it, at most {kinkLimit:F4}");
        }
    }

    [Theory]
    [InlineData("BgMusic")]
    [InlineData("BgRunChase")]
    [InlineData("CarEngineLoop")]
    [InlineData("PoliceSiren")]
    public void SoundingLoops_DoNotFadeOutAtTheLoopPoint(string name)
    {
        // A loop that fades to nothing at both ends has a perfectly smooth seam, so the seam test
        // passes it. Here the first and last fiftieth must each keep more than 0.3 of the whole
        // clip's RMS.
        var s = Sounds[name].Samples;
        var whole = Rms(s, 0, s.Length);
        var edge = s.Length / 50;
        Assert.True(Rms(s, 0, edge) > whole * 0.3, $"{name} starts from near silence");
        Assert.True(Rms(s, s.Length - edge, s.Length) > whole * 0.3, $"{name} fades out before its loop point");
    }

    [Fact]
    public void MusicLoops_AreWholeBars()
    {
        // Four bars at 90 beats a minute and eight at 140: sixteenths of 7350 and 4725 samples.
        Assert.Equal(4 * 16 * 7350, Sounds.BgMusic.Samples.Length);
        Assert.Equal(8 * 16 * 4725, Sounds.BgRunChase.Samples.Length);
    }

    public static TheoryData<string> VariantSets => new() { "GarbageHit", "SmallDefeat", "Dig" };

    [Theory]
    [MemberData(nameof(VariantSets))]
    public void Variants_SoundDifferent(string set)
    {
        var variants = set switch
        {
            "GarbageHit" => Sounds.GarbageHit,
            "SmallDefeat" => Sounds.SmallDefeat,
            _ => Sounds.Dig,
        };
        for (var a = 0; a < variants.Length; a++)
        {
            // Starting at a + 1 takes each pair once and never a clip with itself: three variants
            // give three pairs.
            for (var b = a + 1; b < variants.Length; b++)
            {
                var x = variants[a].Samples;
                var y = variants[b].Samples;
                double dot = 0, xx = 0, yy = 0;
                for (var i = 0; i < Math.Min(x.Length, y.Length); i++)
                {
                    dot += x[i] * y[i];
                    xx += x[i] * x[i];
                    yy += y[i] * y[i];
                }

                // Dividing by both energies takes loudness out, so a copy that is merely louder or
                // softer still scores 1. If either clip is silent over the shared length the
                // result is NaN, which fails the comparison too.
                var correlation = dot / Math.Sqrt(xx * yy);
                Assert.True(correlation < 0.8, $"{variants[a].Name} and {variants[b].Name} are near copies (correlation {correlation:F2})");
            }
        }
    }

    [Fact]
    public void Create_HandsOutFreshClips_OverTheSameSamples_AsASerialRun()
    {
        var again = GameSounds.Create();
        var serial = GameSounds.Synthesize(parallel: false);
        for (var i = 0; i < Sounds.All.Count; i++)
        {
            // Different arrays with equal contents: synthesis must be repeatable, and must not
            // depend on whether clips are made in parallel.
            Assert.NotSame(Sounds.All[i].Samples, again.All[i].Samples);
            Assert.Equal(Sounds.All[i].Samples, again.All[i].Samples);
            Assert.Equal(serial.All[i].Samples, Sounds.All[i].Samples);
        }
    }

    /// <summary>
    /// Root mean square over the half-open range from..to, which must not be empty, or the division
    /// gives NaN.
    /// </summary>
    private static double Rms(float[] s, int from, int to)
    {
        double e = 0;
        for (var i = from; i < to; i++)
        {
            e += s[i] * s[i];
        }

        return Math.Sqrt(e / (to - from));
    }
}
