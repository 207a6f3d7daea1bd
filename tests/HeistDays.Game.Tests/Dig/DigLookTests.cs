/*
 * Checks what the player sees by measuring the scene: the crash effects frame by frame, the
 * vault's edges against the camera's view, and the speed of the ground against the distance a rock
 * has to travel. Each test starts from a launched dig already in play. The crash is staged by
 * moving a rock onto the tunnel, the vault is reached by DigDriver, and the speed comes from a
 * held pointer.
 */
using System.Numerics;
using HeistDays.Game.Dig;
using HeistDays.Game.Scene.Dig;

namespace HeistDays.Game.Tests.Dig;

/// <summary>What the dig shows: the vault where the tunnel ends, a crash that can be seen, rocks seen in time.</summary>
public sealed class DigLookTests
{
    [Fact]
    public void ARockHit_IsSeen_ChipsAFlashARedDiggerAndAJoltOfTheView_BeforeTheCoverRises()
    {
        var f = DigFixture.LaunchedInPlay();
        f.Touch(f.Maker.digImageTemp.Position + new Vector3(2f, -1f, 0f));
        f.Runner.RunSeconds(0.3);
        var view = f.Site.Camera.Transform;
        // Taken before the hit, as the place the view must come back to exactly once the jolt is
        // over.
        var rest = view.LocalPosition;
        f.RockOnTheTunnelHead();
        Assert.True(f.Runner.RunUntil(() => f.Mission.Ended, 0.05));
        var crash = f.Mission.Crash!;

        f.Runner.StepFrames(3);
        Assert.True(crash.Flash.SceneObject.ActiveSelf);
        Assert.True(crash.RockChips.ParticleCount > 10);
        Assert.True(crash.Digger.Color.G < 0.6f, "the digger glows red");
        Assert.True(Vector3.Distance(rest, view.LocalPosition) > 0.02f, "the view jolts by more than a shake of a tenth of a degree");
        // The cover starts to rise a second after the hit, so at three frames the crash must still
        // be in full view.
        Assert.False(f.Context.Ui.ust.BlackOut);

        // By the time the cover rises the view is back at rest, and "Try again" brings back the calm look.
        f.Runner.RunSeconds(1.1);
        Assert.Equal(rest, view.LocalPosition);
        Assert.True(f.Runner.RunUntil(() => f.Mission.RetryButton.ActiveSelf, 3));
        f.Mission.TryAgain();
        Assert.False(crash.Flash.SceneObject.ActiveSelf);
        Assert.Equal(1f, crash.Digger.Color.G);
    }

    [Fact]
    public void TheTunnelEndsInTheVault_ItsRoofAtTheDiggersLine_AndNoEarthShowsUnderIt()
    {
        var f = DigFixture.LaunchedInPlay();
        var driver = new DigDriver(f);
        Assert.True(driver.DigUntil(() => f.Mission.Ended, maxSeconds: 60), "the dig never cleared");
        // Ended alone could also mean a loss. Only a clear stores the flag, and it does so 2
        // seconds after the end, hence the further wait of up to 3.
        Assert.True(f.Store.HasKey(DigBuilder.StoryName) || f.Runner.RunUntil(() => f.Store.HasKey(DigBuilder.StoryName), 3), "the dig did not clear");

        var vault = f.Site.Vault;
        var roof = vault.Transform.Parent!.Position.Y;
        var line = f.Maker.DigImage.Transform.Position.Y;
        // World y grows upwards, so the roof may lie up to 1.2 below the digger's line or 0.4
        // above it.
        Assert.InRange(roof, line - 1.2f, line + 0.4f);

        // The foundation runs on past the bottom of the view and past the last segment.
        var foundation = vault.Transform.Parent!.SceneObject.Children.First(c => c.Name == "Foundation").GetComponent<Host.Rendering.SpriteRenderer>()!;
        var foundationBottom = foundation.Transform.Position.Y - (foundation.Size!.Value.Y * 0.5f);
        // OrthographicSize is half the view's height: a camera at y 0 with size 5 shows down to y
        // -5.
        var viewBottom = f.Site.Camera.Transform.Position.Y - f.Site.Camera.OrthographicSize;
        var groundBottom = f.Mission.CurrentGround[^1].EndPoint.Position.Y;
        Assert.True(foundationBottom < viewBottom, $"earth shows under the vault: foundation to {foundationBottom}, view to {viewBottom}");
        Assert.True(foundationBottom <= groundBottom + 1e-3f, $"the last segment runs on under the foundation, to {groundBottom}");
    }

    [Fact]
    public void AtAFullHold_ARockShowsAtLeastThreeSecondsBeforeItReachesTheDigger()
    {
        var f = DigFixture.LaunchedInPlay();
        var ground = f.Mission.GroundParent;
        var start = ground.Position.Y;
        var from = f.Now;

        // A finger held straight under the digger: the fastest the ground can come up.
        f.Runner.PointerDown(f.GroundBelow(f.DiggerAt.X - f.Site.Camera.Transform.Position.X));
        // GroundBelow adds the camera's x back to its argument, so the difference passed above
        // puts the finger exactly on the digger's x.
        f.Runner.RunSeconds(2);
        var speed = (ground.Position.Y - start) / (f.Now - from);
        // Guards the check below: ground that hardly moved would make the warning time huge and
        // let it pass without meaning.
        Assert.True(speed > 1f, $"the held finger barely digs: {speed:0.00} units a second");
        var below = f.DiggerAt.Y - (f.Site.Camera.Transform.Position.Y - f.Site.Camera.OrthographicSize);
        // A rock comes in at the bottom edge of the view and has this distance to rise. With 6
        // units to go at 2 units a second it would take just 3 seconds, the least allowed.
        Assert.True(below / speed >= 3.0, $"a rock comes into view {below / speed:0.00} s before the digger ({speed:0.00} units a second over {below:0.0} units)");
    }
}
