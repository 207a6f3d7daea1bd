/*
 * Checks the order and the positions of the road pieces on the bare RoadRig, without physics. Each
 * test calls Load, which lays the pieces end to end and leaves the count at one less than their
 * number, then recycles the rearmost piece by hand. Every recycle adds one to the count, and the
 * count decides whether a crossing or a bridge goes in ahead of the recycled piece.
 */
using System.Numerics;
using HeistDays.Game.Chase;

namespace HeistDays.Game.Tests.Chase;

public sealed class RoadRecyclingTests
{
    // With 8 pieces the layout leaves the count at 7, so the n-th recycle is placement 7 + n.
    [Theory]
    [InlineData(8, 15, true, false)]
    [InlineData(63, 70, false, true)]
    [InlineData(203, 210, true, false)]
    [InlineData(133, 140, false, true)]
    [InlineData(9, 16, false, false)]
    public void Recycle_PutsInTheCrossingAndTheBridgeOnTheirCounts(int recycles, int count, bool crossing, bool bridge)
    {
        // Equal bounds of 1 fix the blocker chance.
        var rig = new RoadRig(pieces: 8, chance: new Vector2(1f, 1f));
        rig.S.Load();
        Assert.Equal(7, rig.Path.count);

        var crossingAt = rig.Crossing.Transform.Position;
        var bridgeAt = rig.Bridge.Transform.Position;
        // Stops one recycle short, so the two positions kept are those just before the recycle
        // under test.
        for (var i = 1; i < recycles; i++)
        {
            rig.RecycleRearmost();
            crossingAt = rig.Crossing.Transform.Position;
            bridgeAt = rig.Bridge.Transform.Position;
        }

        // Read before the recycle, because afterwards the last piece on the list is the recycled
        // one and its end lies further on.
        var foremostEnd = rig.Maker.PathWay[^1].EndPoint.Transform.Position;
        rig.RecycleRearmost();

        Assert.Equal(count, rig.Path.count);
        // A changed position shows a placement by this very recycle; the active flag could still
        // be on from an earlier one. The row with 210, which both 15 and 70 divide, expects the
        // crossing to move and the bridge to stay.
        Assert.Equal(crossing, rig.Crossing.Transform.Position != crossingAt);
        Assert.Equal(bridge, rig.Bridge.Transform.Position != bridgeAt);
        var placed = crossing ? rig.Crossing : bridge ? rig.Bridge : null;
        if (placed is not null)
        {
            Assert.True(placed.SceneObject.ActiveSelf);
            Assert.Equal(foremostEnd, placed.Transform.Position);
        }
    }

    [Fact]
    public void Recycle_FirstCrossingComesAtTheEighthAndFirstBridgeAtTheSixtyThird()
    {
        var rig = new RoadRig(pieces: 8, chance: new Vector2(1f, 1f));
        rig.S.Load();
        int? firstCrossing = null, firstBridge = null;
        for (var n = 1; n <= 70; n++)
        {
            rig.RecycleRearmost();
            // Stays null until the crossing is first seen active, then keeps that recycle's
            // number. Count 15 less the 7 from the layout gives 8, and count 70 gives 63 for the
            // bridge.
            firstCrossing ??= rig.Crossing.SceneObject.ActiveSelf ? n : null;
            firstBridge ??= rig.Bridge.SceneObject.ActiveSelf ? n : null;
        }

        Assert.Equal(8, firstCrossing);
        Assert.Equal(63, firstBridge);
    }

    [Fact]
    public void AfterACrossing_TheNextPieceFollowsTheRecycledPieceNotTheCrossing()
    {
        var rig = new RoadRig(pieces: 8, chance: new Vector2(1f, 1f));
        rig.S.Load();
        for (var i = 0; i < 7; i++)
        {
            // Seven recycles bring the count to 14, so the next one is the fifteenth placement and
            // puts the crossing in.
            rig.RecycleRearmost();
        }

        var foremost = rig.Maker.PathWay[^1];
        var atCrossing = rig.RecycleRearmost();
        Assert.Equal(foremost.EndPoint.Transform.Position, rig.Crossing.Transform.Position);
        Assert.Equal(rig.Crossing.EndPoint.Transform.Position, atCrossing.Transform.Position);
        Assert.Same(atCrossing, rig.Maker.PathWay[^1]);
        // The crossing must stay off the list: as an entry it would be recycled like an ordinary
        // piece, and the list would grow past 8.
        Assert.DoesNotContain(rig.Crossing, rig.Maker.PathWay);

        var next = rig.RecycleRearmost();
        Assert.Equal(atCrossing.EndPoint.Transform.Position, next.Transform.Position);
        Assert.Equal(8, rig.Maker.PathWay.Count);
    }

    [Fact]
    public void Road_StaysOneUnbrokenLineAlongZ()
    {
        var rig = new RoadRig(pieces: 8, chance: new Vector2(1f, 1f));
        rig.S.Load();
        for (var i = 0; i < 300; i++)
        {
            rig.RecycleRearmost();
            var way = rig.Maker.PathWay;
            for (var k = 1; k < way.Count; k++)
            {
                var gap = way[k].Transform.Position.Z - way[k - 1].EndPoint.Transform.Position.Z;

                // Next to each other, or with the one crossing or bridge between them.
                Assert.True(gap == 0f || gap == RoadRig.PieceLength, $"gap {gap} after recycle {i + 1}");
                Assert.Equal(0f, way[k].Transform.Position.X);
            }
        }
    }

    [Fact]
    public void SetThingsUp_LaysTheRoadOutAgainFromItsStartInListOrder()
    {
        var rig = new RoadRig(pieces: 5, chance: new Vector2(1f, 1f));
        rig.S.Load();
        for (var i = 0; i < 37; i++)
        {
            rig.RecycleRearmost();
        }

        // A copy, so the check below compares against the order before the reset. After 37
        // recycles of 5 pieces the list starts two pieces on from where it began, and the reset
        // must keep that order.
        var order = rig.Maker.PathWay.ToArray();
        rig.Path.SetThingsUp();

        Assert.Equal(4, rig.Path.count);
        Assert.False(rig.Crossing.SceneObject.ActiveSelf);
        Assert.False(rig.Bridge.SceneObject.ActiveSelf);
        for (var k = 0; k < order.Length; k++)
        {
            Assert.Same(order[k], rig.Maker.PathWay[k]);
            Assert.Equal(new Vector3(0f, 0f, k * RoadRig.PieceLength), order[k].Transform.Position);
        }
    }

    [Fact]
    public void ARoadOfOnePiece_RunsOnFromItsOwnEnd()
    {
        var rig = new RoadRig(pieces: 1, chance: new Vector2(1f, 1f));
        rig.S.Load();
        // The only piece is both rearmost and foremost, so it is placed at its own end point: from
        // 0 to 10.
        var only = rig.RecycleRearmost();

        Assert.Equal(new Vector3(0f, 0f, RoadRig.PieceLength), only.Transform.Position);
        Assert.Single(rig.Maker.PathWay);
    }
}
