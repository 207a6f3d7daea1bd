/*
 * Runs the whole game scene through ChaseFixture, brings the chase to the stage a test needs
 * (cards, cars waiting, play or game over) and reads the ChaseHud there. Tests about the picture
 * project world positions through the chase camera instead, and the last one reads the glow's
 * pixels without a scene. Flashing things are sampled over many frames, because a single frame may
 * fall in their dark half.
 */
using HeistDays.Game.Chase;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Chase;

/// <summary>What the chase shows a first-time player: the hint, the meters' names, the police at the bottom, the warning.</summary>
public sealed class ChaseHudTests
{
    /// <summary>
    /// The HUD sits on the chase's story object, so it is there from the moment the fixture is
    /// built.
    /// </summary>
    private static ChaseHud Hud(ChaseFixture f) => f.Chase.Story.GetComponent<ChaseHud>()!;

    [Fact]
    public void TheHint_ShowsWhileTheCarsWait_InTheLanguageFilesWords_AndGoesWithThePressThatStarts()
    {
        var f = ChaseFixture.Opened();
        var hud = Hud(f);

        // Not over the cards and the dialogue.
        Assert.True(f.Runner.RunUntil(() => f.Context.Ui.dailoge.SimpleDailogeParent.ActiveInHierarchy, 20));
        Assert.False(hud.HintShown);

        f.RunToCarsSetOut();
        Assert.True(hud.HintShown);
        var text = hud.Hint.GetComponentInChildren<UiLabel>()!.Text;
        // Compared with the language file, so rewording the hint needs no change here as long as
        // it still mentions the police and a blocker.
        Assert.Equal(GameFixture.FileText("ChaseDay", "Hint"), text);
        Assert.Contains("police", text, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("blocker", text, StringComparison.OrdinalIgnoreCase);

        f.StartPlay(1);
        // The press has already started the chase; this extra frame lets the HUD react to it.
        f.Runner.Step();
        Assert.False(hud.HintShown);

        // Lost and retried: the cars wait again, and so does the hint.
        foreach (var car in f.Chase.Cars)
        {
            f.Catch(car);
        }

        // No ad was made ready, so the panel that fades in is the one with the retry button
        // clicked next.
        f.WaitForScreen();
        f.Runner.Click(f.Screen.GameOver1.SceneObject.GetComponent<UiRect>()!);
        Assert.True(f.Runner.RunUntil(() => hud.HintShown, 4), "no hint after the retry");
    }

    [Fact]
    public void TheMeters_AreNamed_WhileTheyShow_AndTheNamesLeaveWithTheChase()
    {
        var f = ChaseFixture.Opened();
        var hud = Hud(f);
        Assert.False(hud.DistanceLabel.ActiveInHierarchy);

        f.RunToCarsSetOut();
        Assert.True(hud.DistanceLabel.ActiveInHierarchy && hud.MoneyLabel.ActiveInHierarchy);
        Assert.Equal(GameFixture.FileText("ChaseDay", "DistanceLabel"), hud.DistanceLabel.GetComponentInChildren<UiLabel>()!.Text);
        Assert.Equal(GameFixture.FileText("ChaseDay", "MoneyLabel"), hud.MoneyLabel.GetComponentInChildren<UiLabel>()!.Text);

        // No frame is stepped after this, so switching the story off must itself hide the names
        // and the hint.
        f.Chase.Story.SetActive(false);
        Assert.False(hud.DistanceLabel.ActiveInHierarchy || hud.MoneyLabel.ActiveInHierarchy || hud.Hint.ActiveInHierarchy);
    }

    [Fact]
    public void ACarNearThePolice_FlashesAWarning_TheOthersDoNot_AndThePoliceLightsFlashOnlyInPlay()
    {
        var f = ChaseFixture.Opened().RunToCarsSetOut();
        var hud = Hud(f);
        Assert.All(hud.RedLights.Concat(hud.BlueLights), l => Assert.False(l.ActiveSelf));

        f.StartPlay(1);
        // Not the car pressed to start, so the warning has to come from its place on the road and
        // not from being selected.
        var low = f.Chase.Cars[0];
        var p = low.Transform.Position;
        // Four units ahead of the road end: near enough for the warning, but not yet caught.
        low.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, f.Chase.RoadEnd.Transform.Position.Z + 4f);
        var shown = new HashSet<int>();
        var redSeen = false;
        var blueSeen = false;
        // Half a second at 60 frames a second. Warnings are gathered in a set and lights with an
        // "or", so one lit frame is enough to count.
        for (var frame = 0; frame < 30; frame++)
        {
            f.Runner.Step();
            for (var i = 0; i < 3; i++)
            {
                if (hud.Warnings[i].SceneObject.ActiveSelf)
                {
                    shown.Add(i);
                }
            }

            redSeen |= hud.RedLights[0].ActiveSelf;
            blueSeen |= hud.BlueLights[0].ActiveSelf;
        }

        // Proves two things at once: car 0 was warned, and cars 1 and 2 were not in any of the 30
        // frames.
        Assert.Equal(new[] { 0 }, shown.Order());
        Assert.True(redSeen && blueSeen, "the police light bars do not flash");

        // Caught: no warning over a car that has stopped.
        f.Catch(low);
        f.Runner.StepFrames(20);
        Assert.False(hud.Warnings[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void ThePolice_RideAtTheBottomEdge_OfTheChaseCamerasPicture()
    {
        var f = ChaseFixture.Opened().RunToCarsSetOut();
        var camera = f.Chase.Camera;
        foreach (var light in Hud(f).RedLights)
        {
            var v = camera.WorldToViewportPoint(light.Transform.Position);
            // Z above 0 means in front of the camera. Y runs from 0 at the bottom to 1 at the top,
            // so the bars must lie in the lowest 12 percent.
            Assert.True(v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 0.12f, $"a police light bar shows at {v}, not at the bottom edge");
        }
    }

    [Fact]
    public void ABoostedCar_PullsAhead_ButStaysWellInThePicture()
    {
        var f = ChaseFixture.Opened().RunToCarsSetOut().StartPlay(1);
        var car = f.Chase.Cars[1];
        // Measured against the camera rig, which moves too, so the lead tells how far the car
        // shifts in the picture.
        var start = car.Transform.Position.Z - f.Chase.Mover.Transform.Position.Z;
        var lead = start;
        for (var t = 0; t < 12 * 60; t++)
        {
            f.Runner.Step();
            // The greatest lead is kept, because the rig closes in again once the boost fades.
            lead = MathF.Max(lead, car.Transform.Position.Z - f.Chase.Mover.Transform.Position.Z);
            var v = f.Chase.Camera.WorldToViewportPoint(car.Transform.Position);
            Assert.True(v.Y is > 0f and < 0.72f, $"the boosted car left the road's picture at {v}");
        }

        Assert.InRange(lead - start, 15f, 35f);
    }

    [Fact]
    public void ThePoliceLights_GlowAlongTheRim_AndLeaveTheRoadInTheMiddleClear()
    {
        var glow = GameArt.Create().PoliceGlow;
        // Four bytes make a pixel and the last is its alpha: in row 0, pixel 2 has its alpha at
        // index 2 * 4 + 3 = 11. Row 0 is the top of the picture.
        int Alpha(int x, int y) => glow.Pixels[((y * glow.Width) + x) * 4 + 3];

        // This point and the two below it lie inside the rim and must be fully transparent, not
        // just faint.
        Assert.Equal(0, Alpha(glow.Width / 2, glow.Height / 2));
        Assert.Equal(0, Alpha(glow.Width / 2, glow.Height * 3 / 4));
        Assert.Equal(0, Alpha(glow.Width / 4, glow.Height / 3));
        Assert.True(Alpha(0, glow.Height / 2) > 200 && Alpha(glow.Width - 1, glow.Height / 2) > 200, "no glow at the sides");
        Assert.True(Alpha(glow.Width / 2, 0) > 200 && Alpha(glow.Width / 2, glow.Height - 1) > 200, "no glow at the top and bottom");

        // Widest at the bottom, where the police are.
        Assert.True(Alpha(glow.Width / 2, glow.Height - 30) > Alpha(glow.Width / 2, 30));
    }
}
