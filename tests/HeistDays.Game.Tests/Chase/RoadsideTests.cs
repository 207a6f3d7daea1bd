/*
 * Drives a looping road through RoadRig and checks what each piece carries as it comes round:
 * blockers, street lights and roadside variants. A test picks a piece count and a chance vector,
 * calls Load to lay the road, then calls RecycleRearmost over and over. That call returns the
 * piece it moved, and Path.count tells which placement it was. Counts that divide by 15 are the
 * crossing and counts that divide by 70 the bridge, so the checks branch on them.
 */
using System.Numerics;

namespace HeistDays.Game.Tests.Chase;

public sealed class RoadsideTests
{
    /// <summary>
    /// The chance vector acts as a range and not as a probability: (0,0) gives a blocker every
    /// time, (1,1) never gives one, and (0,2) gives one about half the time.
    /// </summary>
    [Fact]
    public void ChanceZeroZero_PutsOneBlockerOnEveryRecycledPieceAndTheBridge_NoneOnTheLayoutOrTheCrossing()
    {
        var rig = new RoadRig(pieces: 8, chance: Vector2.Zero);
        rig.S.Load();
        foreach (var unit in rig.Maker.PathWay)
        {
            Assert.Equal(0, RoadRig.BlockersOn(unit));
        }

        // 140 recycles on top of the loaded pieces take the count through 70 and 140, so the
        // bridge check below is reached twice.
        for (var n = 1; n <= 140; n++)
        {
            var unit = rig.RecycleRearmost();
            Assert.Equal(1, RoadRig.BlockersOn(unit));
            Assert.Equal(0, RoadRig.BlockersOn(rig.Crossing));
            if (rig.Path.count % 70 == 0)
            {
                Assert.Equal(1, RoadRig.BlockersOn(rig.Bridge));
            }
        }
    }

    [Fact]
    public void ChanceOneOne_PutsNoBlockerAnywhere()
    {
        var rig = new RoadRig(pieces: 8, chance: Vector2.One);
        rig.S.Load();
        for (var n = 1; n <= 140; n++)
        {
            rig.RecycleRearmost();
        }

        foreach (var unit in rig.Maker.PathWay)
        {
            Assert.Equal(0, RoadRig.BlockersOn(unit));
        }

        Assert.Equal(0, RoadRig.BlockersOn(rig.Bridge));
    }

    [Fact]
    public void ChanceZeroTwo_PutsABlockerOnAboutHalfThePieces()
    {
        var rig = new RoadRig(pieces: 8, chance: new Vector2(0f, 2f));
        rig.S.Load();
        var withBlocker = 0;
        const int recycles = 400;
        for (var n = 0; n < recycles; n++)
        {
            withBlocker += RoadRig.BlockersOn(rig.RecycleRearmost());
        }

        // With 400 recycles the band is 160 to 240. An even draw strays by about 10 from 200, so
        // this leaves four times that on either side.
        Assert.InRange(withBlocker, recycles * 0.4, recycles * 0.6);
    }

    [Fact]
    public void Blockers_LieWithinFourOfTheCentreAndWithinTheirPiece_AndGoBackToThePoolWhenItIsRecycled()
    {
        var rig = new RoadRig(pieces: 8, chance: Vector2.Zero);
        rig.S.Load();
        for (var n = 0; n < 200; n++)
        {
            var unit = rig.RecycleRearmost();
            // Children[0] relies on the (0,0) chance: a recycled piece without a blocker would
            // throw here.
            var blocker = unit.Env.BlockerParent.Children[0];
            var local = blocker.Transform.LocalPosition;
            // X and Y are checked in world space, but Z relative to the piece, because the pieces
            // lie one after another along the road.
            Assert.InRange(blocker.Transform.Position.X, -4f, 4f);
            Assert.Equal(0f, blocker.Transform.Position.Y);
            Assert.InRange(local.Z, 0f, RoadRig.PieceLength);
        }

        // One blocker rides on each of the 8 pieces and the bridge; every other copy is back, hidden and free.
        var onRoad = RoadRig.BlockersOn(rig.Bridge);
        foreach (var unit in rig.Maker.PathWay)
        {
            onRoad += RoadRig.BlockersOn(unit);
        }

        Assert.Equal(9, onRoad);
        // Without this check an empty pool would let the loop below pass without testing anything.
        Assert.NotEmpty(rig.S.Pool.poolList);
        foreach (var item in rig.S.Pool.poolList)
        {
            Assert.False(item.SceneObject.ActiveSelf);
            Assert.Same(rig.S.Pool.poolHolder, item.SceneObject.Parent);
        }
    }

    [Fact]
    public void StreetLights_ShowOnEveryFifthPlacement_AndAPieceAfterACrossingOrBridgeKeepsItsOwn()
    {
        var rig = new RoadRig(pieces: 8, chance: Vector2.One);
        rig.S.Load();
        var way = rig.Maker.PathWay;
        // Starts at 1 because index 0 also divides by 5 and would be expected to be lit. Of the 8
        // loaded pieces only index 5 should show its lights.
        for (var i = 1; i < way.Count; i++)
        {
            Assert.Equal(i % 5 == 0, way[i].Env.City.StreetLights.ActiveSelf);
        }

        for (var n = 0; n < 220; n++)
        {
            var unit = rig.RecycleRearmost();
            var count = rig.Path.count;
            // Multiples of 15 and 70 are multiples of 5 too, so the rule below would expect lights
            // there. They are skipped because a crossing or bridge leaves the piece's lights
            // alone: 10, 20 and 25 are checked, 15, 30 and 70 are not.
            if (count % 15 == 0 || count % 70 == 0)
            {
                continue;
            }

            Assert.Same(unit.Env.City, unit.Env.current);
            Assert.Equal(count % 5 == 0, unit.Env.City.StreetLights.ActiveSelf);
            Assert.False(unit.Env.Urban.SceneObject.ActiveSelf);
            Assert.False(unit.Env.Sea.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void APiecePlacedAfterACrossing_KeepsTheLightsItHad()
    {
        var rig = new RoadRig(pieces: 8, chance: Vector2.One);
        rig.S.Load();
        for (var i = 0; i < 7; i++)
        {
            rig.RecycleRearmost();
        }

        // Placement 10 lit the rearmost piece; it comes round again at 15, the crossing.
        var unit = rig.Maker.PathWay[0];
        // Read before the eighth recycle, the one that brings the count to 15, so that the same
        // piece can be compared before and after.
        var lit = unit.Env.City.StreetLights.ActiveSelf;
        rig.RecycleRearmost();
        Assert.Equal(15, rig.Path.count);
        Assert.Equal(lit, unit.Env.City.StreetLights.ActiveSelf);
    }

    [Fact]
    public void Setup_ShowsOneVariantPerHolder_AndNeverTheLast()
    {
        var rig = new RoadRig(pieces: 8, chance: Vector2.One);
        rig.S.Load();
        var seen = new HashSet<string>();
        for (var n = 0; n < 300; n++)
        {
            var set = rig.RecycleRearmost().Env.City;
            foreach (var holder in new[] { set.OnOutterLeft, set.OnOutterRight })
            {
                var shown = 0;
                foreach (var child in holder.Children)
                {
                    if (child.ActiveSelf)
                    {
                        shown++;
                        seen.Add(child.Name);
                    }
                }

                Assert.Equal(1, shown);
                Assert.False(holder.Children[^1].ActiveSelf);
            }
        }

        // Both variants must turn up over the 300 recycles, which shows that the choice varies and
        // does not settle on one child.
        Assert.Contains("OnOutterLeft0", seen);
        Assert.Contains("OnOutterLeft1", seen);
    }

    [Fact]
    public void ABlockerKindUnknownToThePool_LeavesThePieceBareWithALogLine()
    {
        var rig = new RoadRig(pieces: 3, chance: Vector2.Zero);
        // The list is changed before Load, and the (0,0) chance asks for a blocker on every
        // recycle, so the first one already meets the unknown id.
        rig.Path.BlockerString.Clear();
        rig.Path.BlockerString.Add("_nothing");
        rig.S.Load();
        var unit = rig.RecycleRearmost();

        Assert.Equal(0, RoadRig.BlockersOn(unit));
        Assert.Contains(rig.S.Runtime.Log.Lines, l => l.Text == "Id Not Found _nothing");
    }
}
