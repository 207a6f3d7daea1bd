/*
 * Checks how the mirror turns the state of the host's audio sources into calls on a sound output,
 * with a recording output in place of a speaker. A test changes its sources, then Frame steps the
 * runtime, syncs the mirror and takes the calls logged since the last take. Each expected list is
 * therefore what one frame had to send, and an empty list means that nothing changed. A call names
 * the clip, the voice's number in order of creation, and "looping" for a voice made to loop.
 */
using HeistDays.Desktop.Audio;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Host.Audio;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop.Tests.Audio;

public sealed class AudioMirrorTests
{
    // One second of silence at a low rate keeps the fixtures small; the mirror never looks at the samples.
    private static readonly AudioClip Kick = new("kick", new float[100], 100);
    private static readonly AudioClip Siren = new("siren", new float[100], 100);

    private readonly GameRuntime _runtime = new();
    private readonly HeadlessRunner _runner;
    private readonly RecordingSoundOutput _speaker = new();
    private readonly AudioMirror _mirror;

    public AudioMirrorTests()
    {
        // Steps of 0.1 s make a one-second clip last ten frames; the frame counts in the
        // end-of-clip and loop tests rest on this.
        _runner = new HeadlessRunner(_runtime, 0.1f);
        _mirror = new AudioMirror(_speaker);
    }

    /// <summary>
    /// Each source gets a scene object of its own, so destroying that object takes away this source
    /// alone.
    /// </summary>
    private AudioSource Source(AudioClip? clip, bool loop = false)
    {
        var source = _runtime.CreateObject("source").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>One frame: the runtime steps, then the mirror follows, as in the window's loop.</summary>
    private List<string> Frame()
    {
        // The step comes first so that the mirror sees play positions and flags as they stand at
        // the end of the frame.
        _runner.Step();
        _mirror.Sync(_runtime.Audio.Sources, _runtime.Audio.Muted);
        return _speaker.Take();
    }

    [Fact]
    public void TheMuteSwitch_SilencesEverySource_WhateverItsOwnFlag_AndGivesBackTheirVolumes()
    {
        var kick = Source(Kick);
        kick.Volume = 0.5f;
        var siren = Source(Siren, loop: true);
        kick.Play();
        siren.Play();
        // Takes the create, volume and play calls out of the log, so the next list holds only what
        // the mute switch causes.
        Frame();

        _runtime.Audio.Muted = true;
        Assert.Equal(new[] { "volume kick#1 0", "volume siren#2 looping 0" }, Frame());
        // A volume is sent only when it changes, so a second muted frame sends nothing.
        Assert.Empty(Frame());

        _runtime.Audio.Muted = false;
        Assert.Equal(new[] { "volume kick#1 0.5", "volume siren#2 looping 1" }, Frame());
    }

    [Fact]
    public void ThePlayersMusicAndSoundVolumes_ScaleTheirOwnSources_AndMuteStillWins()
    {
        var kick = Source(Kick);
        kick.Volume = 0.5f;
        var music = Source(Siren, loop: true);
        music.IsMusic = true;
        kick.Play();
        music.Play();
        _runner.Step();
        // Frame passes only the sources and the mute flag; this overload takes the whole audio
        // state, which carries the music and sound volumes too.
        _mirror.Sync(_runtime.Audio);
        _speaker.Take();

        _runtime.Audio.MusicVolume = 0.25f;
        _runtime.Audio.SoundVolume = 0.5f;
        _runner.Step();
        _mirror.Sync(_runtime.Audio);
        // The kick gives 0.5 x 0.5 (sound) = 0.25 and the music 1 x 0.25 (music) = 0.25. Were the
        // two settings swapped, the results would be 0.125 and 0.5, so the equal numbers still
        // tell them apart.
        Assert.Equal(new[] { "volume kick#1 0.25", "volume siren#2 looping 0.25" }, _speaker.Take());

        _runtime.Audio.Muted = true;
        _runner.Step();
        _mirror.Sync(_runtime.Audio);
        Assert.Equal(new[] { "volume kick#1 0", "volume siren#2 looping 0" }, _speaker.Take());
    }

    [Fact]
    public void ASource_GetsAVoiceAtItsVolume_AndAPlayPlaysIt_Once()
    {
        var source = Source(Kick);
        source.Volume = 0.5f;

        // The voice is made when the source is first seen, not at its first play, so the later
        // Play costs a single call.
        Assert.Equal(new[] { "create kick#1", "volume kick#1 0.5" }, Frame());
        source.Play();
        Assert.Equal(new[] { "play kick#1" }, Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void SourcesAreGivenVoicesWhenFirstSeen_AndOneAlreadyPlayingStartsAtOnce()
    {
        var source = Source(Kick);
        _runtime.Load();
        source.Play();

        // All three calls fall in one frame, with the volume ahead of the play so that the voice
        // starts at its own level.
        Assert.Equal(new[] { "create kick#1", "volume kick#1 1", "play kick#1" }, Frame());
    }

    [Fact]
    public void PlayAgain_WhilePlaying_Restarts()
    {
        var source = Source(Kick);
        source.Play();
        Frame();

        // The source is playing at both syncs, so a look at IsPlaying alone would miss this; the
        // mirror has to notice the second Play itself.
        source.Play();

        Assert.Equal(new[] { "play kick#1" }, Frame());
    }

    [Fact]
    public void PlayAndStopInOneFrame_SendsNothing()
    {
        var source = Source(Kick);
        Frame();

        // The mirror acts only on what it finds at a sync, so a start undone within the same frame
        // leaves nothing to send.
        source.Play();
        source.Stop();

        Assert.Empty(Frame());
    }

    [Fact]
    public void PauseAndUnPause_FollowTheSource_WithoutRestarting()
    {
        var source = Source(Kick);
        source.Play();
        Frame();

        source.Pause();
        Assert.Equal(new[] { "pause kick#1" }, Frame());
        Assert.Empty(Frame());

        // The voice must be resumed, not played, since a play would start the clip from its
        // beginning.
        source.UnPause();
        Assert.Equal(new[] { "resume kick#1" }, Frame());
    }

    [Fact]
    public void StopWhilePaused_Stops()
    {
        var source = Source(Kick);
        source.Play();
        Frame();
        source.Pause();
        Frame();

        // A paused voice is silent but not stopped, so the stop must still reach the output.
        source.Stop();

        Assert.Equal(new[] { "stop kick#1" }, Frame());
    }

    [Fact]
    public void MuteSilencesTheVoice_AndUnmuteBringsTheVolumeBack()
    {
        var source = Source(Kick);
        source.Volume = 0.8f;
        source.Play();
        Frame();

        // Muting sends volume 0 and no stop, so the voice runs on and unmuting needs only the
        // volume 0.8 again.
        source.Mute = true;
        Assert.Equal(new[] { "volume kick#1 0" }, Frame());

        source.Mute = false;
        Assert.Equal(new[] { "volume kick#1 0.8" }, Frame());
    }

    [Fact]
    public void AClipThatEnds_StopsItsVoice_AndAnotherPlayStartsItAgain()
    {
        var source = Source(Kick);
        source.Play();
        Frame();

        // Ten frames of 0.1 s carry the host's play position past the clip's one second.
        var calls = new List<string>();
        // Calls are gathered over all ten frames because the test does not fix the frame in which
        // the clip ends, only that a single stop is sent.
        for (var i = 0; i < 10; i++)
        {
            calls.AddRange(Frame());
        }

        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "stop kick#1" }, calls);
        source.Play();
        Assert.Equal(new[] { "play kick#1" }, Frame());
    }

    [Fact]
    public void ALoopThatWrapsAround_StartsItsVoiceAgain_OncePerTurn()
    {
        var source = Source(Siren, loop: true);
        source.Play();
        Frame();

        var calls = new List<string>();
        // 25 frames of 0.1 s are 2.5 s, in which a one-second loop wraps twice, hence two plays.
        for (var i = 0; i < 25; i++)
        {
            calls.AddRange(Frame());
        }

        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "play siren#1 looping", "play siren#1 looping" }, calls);
    }

    [Fact]
    public void ALoop_OnAnOutputThatLoopsByItself_IsLeftToLoop()
    {
        // With an output that loops by itself, the same 25 frames must send nothing: a play at
        // each wrap would cut into its loop.
        _speaker.LoopsSeamlessly = true;
        var source = Source(Siren, loop: true);
        source.Play();
        Frame();

        var calls = new List<string>();
        for (var i = 0; i < 25; i++)
        {
            calls.AddRange(Frame());
        }

        Assert.True(source.IsPlaying);
        Assert.Empty(calls);
    }

    [Fact]
    public void TurningLoopOnOrOff_GivesTheSourceAVoiceOfThatKind()
    {
        var source = Source(Siren);
        source.Play();
        Frame();

        // Looping belongs to the voice from its creation, so a change swaps the voice: the old one
        // is stopped and released before the new one is created and played.
        source.Loop = true;

        Assert.Equal(new[] { "stop siren#1", "release siren#1", "create siren#2 looping", "volume siren#2 looping 1", "play siren#2 looping" }, Frame());
    }

    [Fact]
    public void TheOutput_IsUpdatedOnceAFrame()
    {
        Source(Siren, loop: true).Play();

        Frame();
        Frame();

        Assert.Equal(2, _speaker.Updates);
    }

    [Fact]
    public void NewClip_ReleasesTheOldVoice_AndAPlayingSourceGoesOnWithTheNewOne()
    {
        var source = Source(Kick);
        source.Play();
        Frame();

        // No new Play is needed: the source still counts as playing, so the new voice is started
        // in the same frame that creates it.
        source.Clip = Siren;

        Assert.Equal(new[] { "stop kick#1", "release kick#1", "create siren#2", "volume siren#2 1", "play siren#2" }, Frame());
    }

    [Fact]
    public void DestroyedSource_FallsSilent_AndGivesItsVoiceBack()
    {
        var source = Source(Kick, loop: true);
        source.Play();
        Frame();

        // Nothing tells the mirror about the destroyed object; it has to find out at its next
        // sync, then silence the voice and drop its own entry for the source.
        _runtime.Destroy(source.SceneObject);

        Assert.Equal(new[] { "stop kick#1 looping", "release kick#1 looping" }, Frame());
        Assert.Empty(_speaker.Live);
        Assert.Equal(0, _mirror.TrackedSources);
    }

    [Fact]
    public void TwoSourcesOnOneClip_HaveVoicesOfTheirOwn()
    {
        var a = Source(Kick);
        var b = Source(Kick);
        a.Play();
        b.Play();

        var calls = Frame();

        Assert.Contains("play kick#1", calls);
        Assert.Contains("play kick#2", calls);
    }

    [Fact]
    public void AClipThatCannotPlay_IsSkipped_WithoutRetryingEveryFrame()
    {
        var source = Source(Kick);
        // Set before the first Frame, because that is when the voice is created. The empty second
        // frame shows that the failure is remembered although the source is still playing.
        _speaker.Unplayable.Add(Kick);
        source.Play();

        Assert.Equal(new[] { "create kick failed" }, Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void Clear_StopsAndReleasesEverything()
    {
        Source(Kick).Play();
        Source(Siren);
        Frame();

        _mirror.Clear();

        // The siren never played, so it is released without a stop. The log is read directly
        // because Frame would sync the living sources again.
        Assert.Equal(new[] { "stop kick#1", "release kick#1", "release siren#2" }, _speaker.Take());
        Assert.Empty(_speaker.Live);
    }
}
