using HeistDays.Game.Dig;
using HeistDays.Game.Frame;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Dig;

/// <summary>The dug pieces come from the game's pool, filled while the day's cards show, and go back to it on a retry.</summary>
public sealed class DigPoolTests
{
    /// <summary>Every dug piece in the scene, the template's and the pool's included.</summary>
    private static int PiecesIn(IEnumerable<SceneObject> roots) => roots.Sum(Count);

    private static int Count(SceneObject obj) => (obj.GetComponent<DigUnit>() is null ? 0 : 1) + obj.Children.Sum(Count);

    private static int FreePieces(DigFixture f) => f.Context.Pool.poolList.Count(p => p.id == PoolIds.DigPiece);

    private static List<DigUnit> Pieces(DigFixture f) =>
        f.Maker.DigImageParent.SceneObject.Children.Select(c => c.GetComponent<DigUnit>()!).ToList();

    [Fact]
    public void DigsInPlay_TakePiecesMadeAhead_AndMakeNoNewPiece()
    {
        var f = new DigFixture().FlagDaysBefore().StartPlay();
        var free = FreePieces(f);
        Assert.Equal(f.Mission.DigsPerRun - 4, free); // the opening digs took theirs
        var pieces = PiecesIn(f.Runtime.Roots);

        for (var i = 0; i < 60; i++)
        {
            f.Touch(f.Maker.digImageTemp.Position);
        }

        Assert.Equal(64, Pieces(f).Count);
        Assert.Equal(pieces, PiecesIn(f.Runtime.Roots));
        Assert.Equal(free - 60, FreePieces(f));
    }

    [Fact]
    public void ARetry_GivesThePiecesBack_AndTheNextRunReusesThem_LookingNew()
    {
        var f = new DigFixture().FlagDaysBefore().StartPlay();
        for (var i = 0; i < 10; i++)
        {
            f.Touch(f.Maker.digImageTemp.Position);
        }

        var firstRun = Pieces(f);
        f.RockOnTheTunnelHead();
        Assert.True(f.Runner.RunUntil(() => f.Site.Retry.SceneObject.ActiveSelf, 4));
        Assert.Contains(firstRun, p => !p.SceneObject.ActiveSelf); // the piece that hit the rock vanished
        f.Runner.Click(Support.GameFixture.ScreenCentre(f.Site.Retry));
        Assert.All(firstRun, p => Assert.True(p.GetComponent<poolItem>()!.inPool));
        Assert.All(firstRun, p => Assert.False(p.SceneObject.IsDestroyed));
        Assert.True(f.Runner.RunUntil(() => f.Mission.TakeInput, 10));
        Assert.Equal(f.Mission.DigsPerRun - 4, FreePieces(f)); // every piece came back; the opening digs took four
        f.Mission.StartGame();

        for (var i = 0; i < 10; i++)
        {
            f.Touch(f.Maker.digImageTemp.Position);
            var piece = f.Maker.d!;
            Assert.True(piece.SceneObject.ActiveInHierarchy);
            Assert.Same(f.Maker.DigImageParent.SceneObject, piece.SceneObject.Parent);
            Assert.Equal(0f, piece.Self.Color.A);
            Assert.Equal(0f, piece.Child.Color.A);
        }

        f.Runner.RunSeconds(0.5);
        Assert.All(Pieces(f), p => Assert.Equal(1f, p.Self.Color.A, 3));
    }
}
