/*
 * Plays sounds through AudioManager in a FrameServices scene and checks the source, the clip and
 * the timing. A sound goes to a source the caller gives, or to a temporary child source the
 * manager makes, while the music fades on the manager's own source, self. The shared state is
 * playingList: playing adds a source, one clip length or removeObj takes it out, and toggleMute
 * works on those listed. Clips are put in the fields before Load, and time passes only when a test
 * steps it, 0.125 s a frame unless it asks for another.
 */
using System.Reflection;
using HeistDays.Game.Frame;
using HeistDays.Host.Audio;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Frame;

public sealed class AudioManagerTests
{
    /// <summary>
    /// A key need not be the name of its field: Click plays ButtonClick, Bg plays BgMusic and Alert
    /// plays AlertTune. The rows with null cover a wrong case (click, star3), a field's name used
    /// as a key (AlertTune) and the empty key.
    /// </summary>
    public static TheoryData<string, string?> Keys
    {
        get
        {
            var data = new TheoryData<string, string?>
            {
                // Key, the field whose clip it plays (none: the source keeps its own clip).
                { "Click", "ButtonClick" }, { "Bg", "BgMusic" }, { "BgRunChase", "BgRunChase" },
                { "MetalHit", "MetalHit" }, { "CarIgnition", "CarIgnition" }, { "CarIgnition1", "CarIgnition1" },
                { "MessageAlert", "MessageAlert" }, { "NotificationSoft", "NotificationSoft" },
                { "PoliceSiren", "PoliceSiren" }, { "Alert", "AlertTune" }, { "CorrectSound", "CorrectSound" },
                { "CarEngineLoop", "CarEngineLoop" }, { "MoneyRain", "MoneyRain" }, { "DayNoti", "DayNoti" },
                { "Star1", "Star1" }, { "Star2", "Star2" }, { "Star3", "Star3" }, { "BurglarAlarm", "BurglarAlarm" },
                { "AlarmSound", "AlarmSound" }, { "CarSkid", "CarSkid" }, { "DarkNoti", "DarkNoti" },
                { "WrongSound", "WrongSound" }, { "NitroBoost", "NitroBoost" },
                { "click", null }, { "ClickSoft", null }, { "AlertTune", null }, { "", null }, { "star3", null },
            };
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Play_LooksTheKeyUpExactly_AndAnUnknownKeyKeepsTheSourcesClip(string key, string? field)
    {
        var s = new FrameServices();
        // Each field gets a clip of its own, so a key that led to the wrong field would show as a
        // different object.
        FillEveryClip(s.Audio);
        var own = FrameServices.Clip("own", 1f);
        var source = s.Object("src").AddComponent<AudioSource>();
        source.Clip = own;
        s.Load();

        s.Audio.playAudio(key, source, 0.5f, false, false);

        // The field is found by its name in Keys, so renaming one in AudioManager breaks this at
        // run time and not at compile time.
        var expected = field is null ? own : (AudioClip)typeof(AudioManager).GetField(field)!.GetValue(s.Audio)!;
        Assert.Same(expected, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Volume);
        // An unknown key is no error: the source plays the clip it has and nothing is logged.
        Assert.Empty(s.Runtime.Log.Lines);
    }

    [Fact]
    public void PlayingTwice_ListsTheSourceOnce_AndDropsItOneClipLengthAfterTheFirstPlay()
    {
        var s = new FrameServices();
        s.Audio.ButtonClick = FrameServices.Clip("click", 0.5f);
        var source = s.Object("src").AddComponent<AudioSource>();
        s.Load();

        s.Audio.playAudio("Click", source, 0.5f, false, false);
        // Two frames make 0.25 s. If the second play restarted the wait, the source would stay
        // listed until 0.75 s and not leave at 0.5 s.
        s.Step(2);
        s.Audio.playAudio("Click", source, 0.5f, false, false);

        Assert.Equal(new[] { source }, s.Audio.playingList);
        s.Step(1);   // 0.375 s after the first play
        Assert.Single(s.Audio.playingList);
        s.Step(1);   // 0.5 s
        Assert.Empty(s.Audio.playingList);
        Assert.True(source.IsPlaying, "dropping from the list does not stop the source");
        Assert.False(source.Loop);
    }

    [Fact]
    public void LoopingSource_StaysListedUntilRemoved_AndRemoveStopsItWhateverTheFlag()
    {
        var s = new FrameServices();
        s.Audio.CarEngineLoop = FrameServices.Clip("engine", 0.25f);
        var engine = s.Object("engine").AddComponent<AudioSource>();
        var siren = s.Object("siren").AddComponent<AudioSource>();
        s.Load();

        s.Audio.playAudio("CarEngineLoop", engine, 1f, false, true);
        s.Audio.playAudio("CarEngineLoop", siren, 1f, false, true);
        // Two seconds are eight lengths of the 0.25 s clip, so a looping source is clearly not
        // dropped by the clip's length.
        s.Runner.RunSeconds(2.0);
        Assert.Equal(new[] { engine, siren }, s.Audio.playingList);
        Assert.True(engine.IsPlaying && engine.Loop);

        // The two calls differ in the last argument only, and both must stop the source as well as
        // unlist it.
        s.Audio.removeObj(engine, false);
        s.Audio.removeObj(siren, true);

        Assert.Empty(s.Audio.playingList);
        Assert.False(engine.IsPlaying);
        Assert.False(siren.IsPlaying);
    }

    [Fact]
    public void PlayingAClipDirectly_PutsItOnTheSource()
    {
        var s = new FrameServices();
        var clip = FrameServices.Clip("direct", 0.25f);
        var source = s.Object("src").AddComponent<AudioSource>();
        s.Load();

        s.Audio.playAudio(clip, source, 0.3f, true, false);

        Assert.Same(clip, source.Clip);
        Assert.Contains(source, s.Audio.playingList);
        // Two frames of 0.125 s are exactly the clip's 0.25 s.
        s.Step(2);
        Assert.True(source.SceneObject.IsDestroyed, "destroy asks for the object to go one clip length later");
    }

    [Fact]
    public void TemporarySource_IsAChildOfTheManager_DestroyedAfterTheClipLength()
    {
        var s = new FrameServices();
        s.Audio.Star3 = FrameServices.Clip("star3", 0.5f);
        // Turned on in the template so that the check for false below proves the manager clears it
        // on the copy.
        s.TemplateSource.PlayOnAwake = true;
        s.Load();
        var before = s.Audio.SceneObject.Children.Count;

        s.Audio.playAudio("Star3", 1f, false);

        // A new child goes to the end of the list, so the last one is the source just made.
        var temp = s.Audio.SceneObject.Children[^1];
        var source = temp.GetComponent<AudioSource>()!;
        Assert.Equal(before + 1, s.Audio.SceneObject.Children.Count);
        Assert.Same(s.Audio.Star3, source.Clip);
        Assert.False(source.PlayOnAwake);
        Assert.True(source.IsPlaying);
        // Three frames reach 0.375 s of the 0.5 s clip, so the object still lives; the fourth
        // reaches 0.5 s and it goes, along with its place in playingList.
        s.Step(3);
        Assert.False(temp.IsDestroyed);
        s.Step(1);
        Assert.True(temp.IsDestroyed);
        Assert.Empty(s.Audio.playingList);
        Assert.Equal(before, s.Audio.SceneObject.Children.Count);
    }

    [Fact]
    public void ButtonSound_PlaysTheTemplatesOwnClip_AndClickSoundTheClick()
    {
        var s = new FrameServices();
        s.Audio.ButtonClick = FrameServices.Clip("click", 0.25f);
        s.Load();

        s.Audio.ButtonSound();
        // Taken before the next call, which puts another child at the end.
        var soft = s.Audio.SceneObject.Children[^1].GetComponent<AudioSource>()!;
        s.Audio.ClickSound();
        var click = s.Audio.SceneObject.Children[^1].GetComponent<AudioSource>()!;

        Assert.Same(s.TemplateSource.Clip, soft.Clip);
        Assert.Same(s.Audio.ButtonClick, click.Clip);
        Assert.True(soft.IsPlaying && click.IsPlaying);
        Assert.Equal(1f, soft.Volume);
    }

    [Theory]
    [InlineData("Dig")]
    [InlineData("GarbageHit")]
    [InlineData("SmallDefeat")]
    public void VariantKey_DrawsEveryVariantAndOnlyThose(string key)
    {
        var s = new FrameServices();
        var variants = new[] { FrameServices.Clip("a", 0.1f), FrameServices.Clip("b", 0.1f), FrameServices.Clip("c", 0.1f) };
        // For these keys the field of the same name holds an array of clips, from which one is
        // drawn at each play.
        typeof(AudioManager).GetField(key)!.SetValue(s.Audio, variants);
        var source = s.Object("src").AddComponent<AudioSource>();
        s.Load();

        var seen = new HashSet<AudioClip>();
        // Both ways of playing draw in each pass, 120 draws for three clips, so missing one by
        // chance is next to impossible if the draws are even.
        for (var i = 0; i < 60; i++)
        {
            s.Audio.playAudio(key, 0.5f, false);
            seen.Add(s.Audio.SceneObject.Children[^1].GetComponent<AudioSource>()!.Clip!);
            s.Audio.playAudio(key, source, 0.5f, false, false);
            seen.Add(source.Clip!);
        }

        // Equal sets prove both halves: no variant is left out, and neither the template's clip
        // nor any other slips in.
        Assert.Equal(variants.ToHashSet(), seen);
    }

    [Fact]
    public void EmptyVariantArray_LogsOnce_AndPlaysNothing()
    {
        var s = new FrameServices();
        s.Audio.Dig = Array.Empty<AudioClip>();
        // A null array must be handled like an empty one.
        s.Audio.GarbageHit = null!;
        var own = FrameServices.Clip("own", 1f);
        var source = s.Object("src").AddComponent<AudioSource>();
        source.Clip = own;
        s.Load();
        var children = s.Audio.SceneObject.Children.Count;

        s.Audio.playAudio("Dig", 0.5f, false);
        s.Audio.playAudio("Dig", source, 0.5f, false, false);
        s.Audio.playAudio("Dig", 0.5f, false);
        s.Audio.playAudio("GarbageHit", source, 0.5f, false, false);
        s.Step();

        // Dig is played three times and GarbageHit once, which gives two lines.
        Assert.Equal(2, s.Runtime.Log.Lines.Count);   // one line per key, however many draws
        Assert.Equal(0, s.Errors);
        // Unlike an unknown key, a key with no variants does not fall back to playing the source's
        // own clip.
        Assert.False(source.IsPlaying);
        Assert.Same(own, source.Clip);
        Assert.Empty(s.Audio.playingList);
        Assert.Equal(children, s.Audio.SceneObject.Children.Count);
    }

    [Fact]
    public void Mute_MutesNewSourcesAtOnce_AndToggleUnmutesEveryListedSourceAndTheMusic()
    {
        var s = new FrameServices();
        s.Audio.PoliceSiren = FrameServices.Clip("siren", 1f);
        var first = s.Object("a").AddComponent<AudioSource>();
        var second = s.Object("b").AddComponent<AudioSource>();
        s.Load();

        s.Audio.playAudio("PoliceSiren", first, 1f, false, true);
        s.Audio.toggleMute();
        Assert.True(s.Audio.mute && first.Mute && s.Audio.self.Mute);

        // Played while the manager is muted, so the source must be muted by the play itself and
        // not wait for the next toggle.
        s.Audio.playAudio("PoliceSiren", second, 1f, false, true);
        Assert.True(second.Mute);

        s.Audio.toggleMute();
        Assert.False(s.Audio.mute || first.Mute || second.Mute || s.Audio.self.Mute);
    }

    [Fact]
    public void Unmuted_PlayLeavesTheSourcesOwnMuteFlag()
    {
        var s = new FrameServices();
        var source = s.Object("src").AddComponent<AudioSource>();
        source.Mute = true;
        s.Load();

        s.Audio.playAudio("Click", source, 1f, false, false);

        // While unmuted, playing must not write false to the flag, or a source its owner had muted
        // would become audible.
        Assert.True(source.Mute);
    }

    [Fact]
    public void MusicStart_FadesInFromSilenceToThreeQuartersOverThreeSeconds()
    {
        // The fade moves by 0.025 every 0.1 s, so frames of 0.05 s put each raise on every second
        // frame. Thirty raises make 0.75 in 3 s.
        var s = new FrameServices(frameTime: 0.05f);
        s.Load();

        s.Audio.InGamebgMusicStart();
        Assert.True(s.Audio.self.IsPlaying && s.Audio.self.Loop);
        Assert.Equal(0f, s.Audio.self.Volume);
        s.Step(1);
        Assert.Equal(0f, s.Audio.self.Volume);
        s.Step(1);   // the first raise, 0.1 s after the start
        Assert.Equal(0.025f, s.Audio.self.Volume, 5);

        s.Audio.InGamebgMusicStart();   // already playing: ignored, the fade goes on
        Assert.Equal(0.025f, s.Audio.self.Volume, 5);
        s.Runner.RunSeconds(1.0);
        // Ten more raises on top of the first: 0.025 + 10 x 0.025 = 0.275. A second fade started
        // by the repeated call would have gone further.
        Assert.Equal(0.275f, s.Audio.self.Volume, 4);
        s.Runner.RunSeconds(2.5);

        Assert.Equal(0.75f, s.Audio.self.Volume, 4);
        // The fade's routine must end by itself once the volume is reached.
        Assert.Equal(0, s.Runtime.RoutineCount);
    }

    [Fact]
    public void MusicStop_FadesOutAndPauses_AndAStartDuringTheFadeIsIgnored()
    {
        var s = new FrameServices(frameTime: 0.05f);
        s.Load();
        s.Audio.InGamebgMusicStart();
        // Longer than the 3 s fade, so the stop below begins from the full 0.75.
        s.Runner.RunSeconds(3.2);

        s.Audio.InGamebgMusicStop();
        s.Runner.RunSeconds(1.0);
        // Ten steps down from 0.75 leave 0.5.
        Assert.Equal(0.5f, s.Audio.self.Volume, 4);
        s.Audio.InGamebgMusicStart();
        // The remaining 0.5 takes 20 steps, or 2.0 s; the last 0.1 s is margin. Had the start been
        // obeyed, the music would still be playing here.
        s.Runner.RunSeconds(2.1);

        Assert.False(s.Audio.self.IsPlaying);
        Assert.True(s.Audio.self.IsPaused);
        Assert.Equal(0f, s.Audio.self.Volume);
    }

    [Fact]
    public void MusicStop_MidFadeIn_LowersFromWhereTheFadeReached()
    {
        var s = new FrameServices(frameTime: 0.05f);
        s.Load();
        s.Audio.InGamebgMusicStart();
        s.Runner.RunSeconds(1.0);   // ten raises: 0.25

        s.Audio.InGamebgMusicStop();
        s.Runner.RunSeconds(0.5);

        // Five steps down from 0.25 leave 0.125. Lowering from the full volume would give 0.625,
        // and a fade-in still running would hold the volume up.
        Assert.Equal(0.125f, s.Audio.self.Volume, 4);
        s.Runner.RunSeconds(3.0);
        Assert.True(s.Audio.self.IsPaused);
        Assert.Equal(0f, s.Audio.self.Volume);
    }

    private static void FillEveryClip(AudioManager audio)
    {
        foreach (var field in typeof(AudioManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Fields that hold arrays of clips fail this test and are left alone. Each clip is
            // named after its field, which makes a failed comparison easy to read.
            if (field.FieldType == typeof(AudioClip))
            {
                field.SetValue(audio, FrameServices.Clip(field.Name, 1f));
            }
        }
    }
}
