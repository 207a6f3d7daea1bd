/*
 * Follows a launch from loading to the start of the story line. The first test looks at the cover
 * and story objects before any frame has run. The second steps through the title and music and
 * waits for a sign that the story line was reached, either a further analytics event or a log
 * line. HideProbe, attached to the title, records what analytics held at the moment the title was
 * hidden, which proves the order of the two.
 */
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Ui;

public sealed class LaunchTests
{
    [Fact]
    public void AtLoad_TheDefaultCoverIsFullyUp_WhileTheCoverStateStillSaysDown()
    {
        var f = ScreenFixture.LaunchedToFirstDay();
        f.Runtime.Load();

        Assert.True(f.Ui.BlackOut.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, f.Ui.BlackOut.Color.A);
        Assert.False(f.Ui.BlackOutSimple.SceneObject.ActiveSelf);
        Assert.False(f.Tasks.BlackOut);
        Assert.False(f.Tasks.BlackOutProcessing);
        Assert.All(f.Context.StoryObjects, s => Assert.False(s.ActiveSelf));
    }

    [Theory]
    [InlineData(false)] // a fresh store: the first unfinished story object starts
    [InlineData(true)]  // every story object flagged: the title still plays, then nothing starts
    public void TheMusicRisesAndTheTitlePlays_ThenTheStoryLineStartsOnce_FiveSecondsAfterTheFirstFrame(bool everyStoryFlagged)
    {
        var f = ScreenFixture.LaunchedToFirstDay();
        if (everyStoryFlagged)
        {
            foreach (var story in f.Context.StoryObjects)
            {
                // A story object counts as finished when its own name is stored as 1. The flags
                // are written before the first step so that they are in place when the story line
                // looks for work.
                f.Store.SetInt(story.Name, 1);
            }
        }

        // The probe notes what analytics had seen when the title was hidden: nothing of the story line yet.
        var probe = f.Ui.GameName.SceneObject.AddComponent<HideProbe>();
        probe.Snapshot = () => f.Analytics.Events.ToArray();

        f.Runner.Step();
        var firstFrame = f.Now;
        var music = f.Context.Audio.self;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.True(f.Ui.GameName.SceneObject.ActiveSelf);
        Assert.True(f.Ui.CompanyName.SceneObject.ActiveSelf);

        f.Runner.RunSeconds(2);
        Assert.Equal(1f, f.Ui.GameName.Color.A, 3);
        Assert.Equal(1f, f.Ui.CompanyName.Color.A, 3);
        Assert.InRange(music.Volume, 0.1f, 0.75f);
        Assert.All(f.Context.StoryObjects, s => Assert.False(s.ActiveSelf));

        // Login is already the first event, so a second one means a story object started. With all
        // of them flagged only the log text tells, and it must match the logged spelling exactly.
        var storyLineStarted = () => f.Analytics.Events.Count > 1 || f.Runtime.Log.Contains("Nothin Found");
        f.SecondsUntil(storyLineStarted);
        ScreenFixture.AssertFirstFrameAfter(5, f.Now - firstFrame);

        Assert.False(f.Ui.GameName.SceneObject.ActiveSelf);
        Assert.False(f.Ui.CompanyName.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "login" }, probe.SeenAtHide);

        // Leaves time for a second start, which would add another event or log line.
        f.Runner.RunSeconds(30);
        if (everyStoryFlagged)
        {
            Assert.Equal(1, f.Runtime.Log.Count("Nothin Found"));
            Assert.Equal(new[] { "login" }, f.Analytics.Events);
            Assert.All(f.Context.StoryObjects, s => Assert.False(s.ActiveSelf));
        }
        else
        {
            var first = f.Context.StoryObjects[0];
            Assert.Equal(new[] { "login", $"Level_Clear({first.Name}=1)" }, f.Analytics.Events);
            Assert.True(first.ActiveSelf);
        }
    }

    private sealed class HideProbe : Component
    {
        /// <summary>
        /// The empty default lets the object be disabled before a test sets this, but that empty
        /// result would then be kept, so set it before the title hides.
        /// </summary>
        public Func<string[]> Snapshot = () => Array.Empty<string>();
        public string[]? SeenAtHide;

        /// <summary>
        /// Keeps the first snapshot only, so a later disabling cannot replace it.
        /// </summary>
        protected override void OnDisable() => SeenAtHide ??= Snapshot();
    }
}
