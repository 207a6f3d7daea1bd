/*
 * Plays whole digs as GameSteps chains, with DigDriver looking at the scene and moving the pointer
 * until the mission ends. The earlier days are flagged first, so the story line goes straight to
 * the dig. Mission.Ended turns true on a clear and on a loss alike, so the steps after it tell the
 * two apart by the stored flag, the retry button and the story line's current day.
 */
using HeistDays.Game.Dig;
using HeistDays.Game.Scene.Dig;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Dig;

/// <summary>The dig played from launch as a player would, through the pointer only.</summary>
public sealed class DigEndToEndTests
{
    [Fact]
    public void FromLaunch_HoldingAndSteeringRoundTheRocks_ClearsTheDay_TheStoryLineReachesThePlaceholder_AndARelaunchSkipsIt()
    {
        var store = new MemoryPreferenceStore();
        var f = new DigFixture(store).FlagDaysBefore().RunToPlay();
        var driver = new DigDriver(f);

        // A rock hit would end the dig too, so the metal sound is checked before anything else is
        // read as a clear. The swerve of more than 1 proves that the driver had something to steer
        // round, and the 5 seconds leave room for the 3 that the hand-over takes.
        new GameSteps(f, () => Describe(f))
            .Check("the driver digs until the dig ends", () => driver.DigUntil(() => f.Mission.Ended))
            .Check("a rock was in the way", () => driver.Player.WidestSwerve > 1f)
            .Check("the driver hit no rock", () => !(f.Playing(f.Context.Sounds.MetalHit) > 0))
            .Until("the story line reaches the placeholder", () => f.Context.Story.CurrentObj == f.Placeholder, 5)
            .Check("the flag is stored", () => store.GetInt(DigBuilder.StoryName) == 1)
            .Check("the dig is put away", () => !f.Site.Story.ActiveSelf);

        // Built on the same store, so the flag written by the first run is all that this launch
        // knows of it.
        var again = new DigFixture(store);
        new GameSteps(again)
            .Until("a relaunch starts the story line", () => again.Context.Story.CurrentObj is not null, 10)
            .Check("at the placeholder", () => again.Context.Story.CurrentObj == again.Placeholder)
            .Holds("the dig never opens", () => !again.Site.Story.ActiveSelf && !again.Mission.TakeInput, 30);
    }

    [Fact]
    public void DiggingStraightIntoARock_Loses_TryAgainStartsAFreshDig_WhichThenClears()
    {
        var store = new MemoryPreferenceStore();
        var f = new DigFixture(store).FlagDaysBefore().RunToPlay();
        var driver = new DigDriver(f);
        var firstGround = new List<DigGround>();

        // The old segments are noted before the click, because the retry replaces them. One driver
        // plays both digs: DigUntil sets IntoARock on each call, so the second dig steers round
        // the rocks again.
        new GameSteps(f, () => Describe(f))
            .Check("the driver digs into a rock", () => driver.DigUntil(() => f.Mission.Ended, intoARock: true))
            .Until("Try again shows", () => f.Site.Retry.SceneObject.ActiveSelf, 4)
            .Check("no flag is stored", () => !store.HasKey(DigBuilder.StoryName))
            .Check("the dig is still the day in play", () => f.Context.Story.CurrentObj == f.Site.Story)
            .Step("note the ground", () => firstGround.AddRange(f.Mission.CurrentGround))
            .Step("click Try again", () => f.Runner.Click(GameFixture.ScreenCentre(f.Site.Retry)))
            .Until("the fresh dig comes", () => f.Mission.TakeInput, 12)
            .Wait("half a second", 0.5)
            .Check("one fresh dig started: new ground, the touch tracker armed again", () =>
            {
                Assert.Equal(f.Mission.NeedGroundLevel, f.Mission.CurrentGround.Count);
                Assert.DoesNotContain(f.Mission.CurrentGround, firstGround.Contains);
                Assert.True(f.Mission.Tracker.firstTouch);
                // DigUntil tests its condition before it plays a frame, so an Ended left over from
                // the first dig would make the second one return at once.
                Assert.False(f.Mission.Ended);
            })
            .Check("the driver digs until the second dig ends", () => driver.DigUntil(() => f.Mission.Ended))
            .Until("the story line reaches the placeholder", () => f.Context.Story.CurrentObj == f.Placeholder, 5)
            .Check("the flag is stored", () => store.GetInt(DigBuilder.StoryName) == 1);
    }

    private static string Describe(DigFixture f) =>
        $"running {f.Mission.GameRunning}, taking input {f.Mission.TakeInput}, ended {f.Mission.Ended}, digs {f.Maker.DigCount}";
}
