/*
 * Launches the game into its first day and presses M twice, checking after each press that the
 * audio manager's flag, the runtime's audio and the manager's listed sources agree on whether
 * sound is muted.
 */
using HeistDays.Game.Tests.Ui;
using HeistDays.Host.Input;

namespace HeistDays.Game.Tests.Frame;

public sealed class MuteKeyTests
{
    [Fact]
    public void EachPressOfM_FlipsTheMuteOfTheManagersSources_AndOfEverySourceElse()
    {
        var f = ScreenFixture.LaunchedToFirstDay();
        f.Runner.RunSeconds(1.0);
        var audio = f.Context.Audio;

        // Held for half a second, it is one press.
        f.Runner.KeyDown(Key.M);
        f.Runner.RunSeconds(0.5);
        f.Runner.KeyUp(Key.M);
        f.Runner.Step();

        Assert.True(audio.mute);
        Assert.True(f.Runtime.Audio.Muted);
        // Exists drops listed sources that are already gone, so Mute is read only from live ones.
        Assert.All(audio.playingList.Where(HeistDays.Host.Scene.Component.Exists), s => Assert.True(s.Mute));

        // The next press turns every sound back on.
        f.Runner.KeyDown(Key.M);
        f.Runner.Step();

        Assert.False(audio.mute);
        Assert.False(f.Runtime.Audio.Muted);
        Assert.All(audio.playingList.Where(HeistDays.Host.Scene.Component.Exists), s => Assert.False(s.Mute));
    }
}
