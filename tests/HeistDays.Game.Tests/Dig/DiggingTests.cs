/*
 * Sends touches into a running dig and checks the piece that Maker makes from them. Each test
 * starts from DigFixture.InPlay(), reads digImageTemp for the newest piece's place, and calls
 * Touch with a world point measured from it. The new piece is in Maker.d as soon as Touch returns,
 * while its fade, the ground's rise and the digger's frames need the runner to step. Each dig
 * moves digImageTemp on, so a position needed later is copied first.
 */
using System.Numerics;
using HeistDays.Game.Scene.Dig;

namespace HeistDays.Game.Tests.Dig;

/// <summary>How a touch becomes a dig: the direction by the view's width, the drift, the ground's rise, the step back.</summary>
public sealed class DiggingTests
{
    // The view is 5.625 units wide (10 high, 9:16), so 5 per cent of it is 0.28 units.
    private const float ViewWidth = 10f * 540f / 960f;

    /// <summary>
    /// The limit is 0.05 of 5.625 units, about 0.281: a share of 0.049 is 0.276 units and digs
    /// straight down, 0.051 is 0.287 and digs across. A share of 0.4 (2.25 units) still moves the
    /// piece by only 0.3, so the step is fixed and not in proportion to the touch.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.03f, 0f, 0f)]
    [InlineData(-0.049f, 0f, 0f)]
    [InlineData(0.051f, 0.3f, 40f)]
    [InlineData(0.4f, 0.3f, 40f)]
    [InlineData(-0.051f, -0.3f, -40f)]
    [InlineData(-0.4f, -0.3f, -40f)]
    public void ADig_WithinFivePerCentOfTheViewGoesStraightDown_FurtherIt_Goes03Across_Turned40(float shareOfView, float offset, float angle)
    {
        var f = DigFixture.InPlay();
        var from = f.Maker.digImageTemp.Position;
        var line = f.Maker.DigImage.Transform.Position.Y;

        // The touch is 2 units below the head, yet the piece is expected on DigImage's line: the
        // touch's height does not place it.
        f.Touch(new Vector3(from.X + (shareOfView * ViewWidth), from.Y - 2f, 0f));

        var piece = f.Maker.d!;
        Assert.Equal(from.X + offset, piece.Transform.Position.X, 4);
        Assert.Equal(line, piece.Transform.Position.Y, 4);
        var z = piece.Transform.EulerAnglesWorld.Z;
        // World angles read from 0 to 360, so a turn of -40 comes back as 320 and is folded to 320
        // - 360 = -40.
        Assert.Equal(angle, z > 180f ? z - 360f : z, 3);
        Assert.Same(piece.Transform, f.Maker.digImageTemp);

        // The digger stands on the new piece, tilted with it.
        Assert.Equal(piece.Transform.Position, f.DiggerAt);
        Assert.Equal(piece.Transform.EulerAnglesWorld.Z, f.Site.Digger.Transform.EulerAnglesWorld.Z, 3);
    }

    [Fact]
    public void DigsToOneSide_DriftTheTunnelWithoutLimit_PastTheEdgeOfTheGround()
    {
        var f = DigFixture.InPlay();
        var start = f.Maker.digImageTemp.Position.X;
        for (var i = 0; i < 40; i++)
        {
            // The point is taken afresh from the newest piece on each pass, so 50 units stays far
            // over the limit and each dig goes 0.3 right, 40 x 0.3 = 12 in all.
            f.Touch(f.Maker.digImageTemp.Position + new Vector3(50f, -1f, 0f));
        }

        Assert.Equal(start + (40 * 0.3f), f.Maker.digImageTemp.Position.X, 3);
        Assert.True(f.Maker.digImageTemp.Position.X - start > DigGroundBuilder.SegmentWidth);
    }

    [Fact]
    public void ANewPiece_FadesIn_WithADecorationAtFortyPerCent_AndTheGroundRises04OverTheEffectTime()
    {
        var f = DigFixture.InPlay();
        // Lets movement from earlier digs settle, so that the 0.4 measured below belongs to this
        // dig alone.
        f.Runner.RunSeconds(0.5);
        var ground = f.Mission.GroundParent;
        var before = ground.Position.Y;

        f.Touch(f.Maker.digImageTemp.Position);
        var piece = f.Maker.d!;
        Assert.Equal(0f, piece.Self.Color.A);
        Assert.Equal(0f, piece.Child.Color.A);
        Assert.Contains(piece.Child.Sprite, f.Maker.DigChildList);
        Assert.Same(f.Maker.DigImageParent.SceneObject, piece.SceneObject.Parent);

        f.Runner.RunSeconds(f.Maker.EffectTime + 0.05);
        Assert.Equal(1f, piece.Self.Color.A, 3);
        Assert.Equal(0.4f, piece.Child.Color.A, 3);
        Assert.Equal(before + 0.4f, ground.Position.Y, 3);

        // The piece rose with the ground; the digger stays on its line.
        Assert.Equal(f.Maker.DigImage.Transform.Position.Y + 0.4f, piece.Transform.Position.Y, 3);
        Assert.Equal(f.Maker.DigImage.Transform.Position.Y, f.DiggerAt.Y, 3);
    }

    [Fact]
    public void RevertPostion_PutsTheDiggerOnThePreviousPiecesEndPoint_TurnedAsItIs()
    {
        var f = DigFixture.InPlay();
        var head = f.Maker.digImageTemp.Position;
        // Two digs with opposite turns tell the pieces apart: a digger turned 40 after the step
        // back can only have taken the previous piece's angle, not the newest one's -40.
        f.Touch(head + new Vector3(3f, -1f, 0f)); // to the right, turned 40
        var previous = f.Maker.d!;
        f.Touch(f.Maker.digImageTemp.Position + new Vector3(-3f, -1f, 0f)); // back to the left, turned -40
        f.Runner.RunSeconds(0.3);

        f.Maker.RevertPostion();

        Assert.Same(previous, f.Maker.last);
        Assert.Equal(previous.EndPoint.Position, f.DiggerAt);
        Assert.Equal(40f, f.Site.Digger.Transform.EulerAnglesWorld.Z, 3);
    }

    [Fact]
    public void RevertPostion_WithNoPieceBeforeTheNewest_LeavesTheDiggerWhereItIs()
    {
        var f = DigFixture.InPlay();
        // Clearing first means the touch below makes the only piece, so last has nothing to point
        // to.
        f.Maker.ClearDigs();
        f.Touch(f.Maker.digImageTemp.Position);
        var at = f.DiggerAt;

        f.Maker.RevertPostion();

        Assert.Null(f.Maker.last);
        Assert.Equal(at, f.DiggerAt);
        Assert.DoesNotContain(f.Runtime.Log.Lines, l => l.Level == HeistDays.Host.Logging.LogLevel.Error);
    }

    [Fact]
    public void ThePlayersDigs_RestartTheDiggersFrames_AndItRestsOnFrameZero()
    {
        var f = DigFixture.InPlay();
        f.Runner.RunSeconds(0.5);
        var digger = f.Site.Digger;
        Assert.Same(digger.Sequence[0], digger.Character.Sprite);

        f.Touch(f.Maker.digImageTemp.Position);
        // Frame zero is both the resting frame and the first of the run, so this alone proves no
        // restart; the set of shown frames does.
        Assert.Same(digger.Sequence[0], digger.Character.Sprite);
        var shown = new HashSet<HeistDays.Host.Rendering.Sprite>();
        // The frames run over the effect time; a frame more and the digger rests.
        var frames = (int)MathF.Ceiling(f.Maker.EffectTime * 60f) + 2;
        for (var i = 0; i < frames; i++)
        {
            f.Runner.Step();
            shown.Add(digger.Character.Sprite!);
        }

        Assert.True(shown.Count >= 3, $"only {shown.Count} frames shown");
        Assert.Same(digger.Sequence[0], digger.Character.Sprite);
    }
}
