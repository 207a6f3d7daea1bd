/*
 * Tests the person-like bot from its parts up to whole games. Sight and PersonHand are first
 * driven alone with made-up times and targets, to pin down the reaction delay, pointer speed,
 * press interval and aim. A full story run per seed then checks that the bot clears each day
 * within those limits and does not press on a covered world. The balance table, which sums up such
 * runs, is checked with hand-made records.
 */
using System.Numerics;
using HeistDays.Game.Autoplay;
using HeistDays.Game.Autoplay.Person;
using HeistDays.Game.Tests.Support;
using HeistDays.Game.Ui;
using HeistDays.Host.Input;
using HeistDays.Host.Services.Ads;

namespace HeistDays.Game.Tests.Autoplay;

/// <summary>The bot with a person's limits: what it may see, how fast its hand goes, and that it still clears every day.</summary>
public sealed class PersonBotTests
{
    // A picture taken at 1.0 reaches the mind no earlier than 1.25, and the newest one old enough is the one seen.
    [Theory]
    [InlineData(1.0, null)]
    [InlineData(1.2, null)]
    [InlineData(1.25, 1.0)]
    [InlineData(1.3, 1.05)]
    [InlineData(9.0, 1.5)]
    public void TheEye_HandsOnAPicture_OnlyOnceTheReactionTimeHasPassed(double now, double? seenTakenAt)
    {
        var sight = new Sight<string>();
        // Takes a picture every 0.05 s, none later than now or 1.5, and labels it with its time.
        // At 1.3 the newest picture at least 0.25 s old is that of 1.05; at 9.0 they are all old
        // enough, so the last one, 1.5, is seen. The 1e-9 covers the rounding of repeated adding.
        for (var t = 1.0; t <= 1.5 + 1e-9 && t <= now + 1e-9; t += 0.05)
        {
            sight.Look(t, t.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }

        var seen = sight.Seen(now);
        Assert.Equal(seenTakenAt?.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), seen);
    }

    [Fact]
    public void TheHand_NeverOutrunsAPersons_PointerSpeed_ClickRate_OrAim()
    {
        var hand = new PersonHand(7, new Vector2(0f, 0f));
        var spots = new[] { new Vector2(500f, 900f), new Vector2(20f, 30f), new Vector2(510f, 40f), new Vector2(270f, 480f) };
        var sample = default(PointerSample);
        var presses = new List<(double At, Vector2 Where, Vector2 Aimed)>();
        var wasDown = false;
        var spot = 0;
        // Six hundred frames at sixty a second make ten seconds of hand movement.
        for (var frame = 0; frame < 600; frame++)
        {
            var now = frame / 60.0;
            // A new target is given only to a free hand, so a press recorded below belongs to the
            // current spot.
            if (hand.Free)
            {
                spot = (spot + 1) % spots.Length;
                hand.Click(spots[spot]);
            }

            hand.Step(now, ref sample);
            // Only the frame in which the button goes down counts as a press; a held button would
            // otherwise be counted each frame.
            if (sample.Down && !wasDown)
            {
                presses.Add((now, sample.Position, spots[spot]));
            }

            wasDown = sample.Down;
        }

        Assert.True(presses.Count > 10, "the hand hardly clicked");
        // The lower bound proves that the hand made a really fast move, without which the upper
        // bound would test nothing.
        Assert.InRange(hand.FastestMove, 1000f, PersonLimits.PointerSpeed + 0.5f);
        for (var i = 1; i < presses.Count; i++)
        {
            Assert.True(presses[i].At - presses[i - 1].At >= PersonLimits.PressInterval - 1e-9, $"two presses {presses[i].At - presses[i - 1].At:0.000} s apart");
        }

        // 1.42 is just above the square root of two: a point off by up to Scatter on both axes
        // lies at most that far from its target.
        Assert.All(presses, p => Assert.InRange(Vector2.Distance(p.Where, p.Aimed), 0f, PersonLimits.Scatter * 1.42f));
        // At least one press must miss its exact target, or the scatter would not be at work.
        Assert.Contains(presses, p => p.Where != p.Aimed);
    }

    // A few seeds of the whole story line, counted in game seconds: every day within three attempts, no press
    // on what the cover has hidden for longer than the reaction time (a panel's button aside), and the hand within a person's limits throughout.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThePersonBot_ClearsEveryDay_WithinThreeAttempts_PressingOnlyWhatShows(int seed)
    {
        var f = new GameFixture(sponsored: new SimulatedAdService(), seed: seed);
        var players = DayPlayers.PersonForStoryLine(seed);
        var bot = new Autoplayer(f.Context, players);
        var wasDown = false;
        double? coveredSince = null;
        var blindPresses = new List<string>();
        var end = f.Now + 1500;
        while (f.Now < end && f.Context.Story.CurrentObj != f.Placeholder)
        {
            var sample = bot.Next(f.Now);
            var covered = WorldCover.Up(f.Context.Ui) && !APanelShows(f);
            // Keeps the moment the cover rose for as long as it stays up, and forgets it once it
            // is down or a panel shows.
            coveredSince = covered ? coveredSince ?? f.Now : null;

            // A press decided on a picture from before the cover rose is a person's late reaction, not a blind one.
            if (sample.Down && !wasDown && f.Now - coveredSince > PersonLimits.Reaction + GameFixture.Frame)
            {
                blindPresses.Add($"{f.Context.Story.CurrentObj?.Name} at {f.Now:0.00} s ({sample.Position})");
            }

            wasDown = sample.Down;
            f.Runtime.Step(GameFixture.Frame, sample);
        }

        bot.Finish(f.Now);
        Assert.True(f.Context.Story.CurrentObj == f.Placeholder, "the story line never reached its end: " + string.Join("; ", bot.Summary()));
        Assert.Equal(f.Context.StoryObjects.Count - 1, bot.Days.Count);
        // The first attempt is not a retry, so two retries are the most that three attempts allow.
        Assert.All(bot.Days, d => Assert.True(d.Cleared && d.Retries + 1 <= 3, $"{d.Day}: cleared {d.Cleared} after {d.Retries + 1} attempts"));
        Assert.True(blindPresses.Count == 0, "pressed behind the cover: " + string.Join(", ", blindPresses));

        // The players follow the order of the story line, and the chase is its second day.
        var chase = Assert.IsType<PersonChasePlayer>(players[1]);
        Assert.True(chase.Hand.Presses > 5, "the chase was played without pressing");
        Assert.InRange(chase.Hand.FastestMove, 0f, PersonLimits.PointerSpeed + 0.5f);
        Assert.True(chase.Hand.ShortestPressGap >= PersonLimits.PressInterval - 1e-9);

        var table = new BalanceTable();
        // The table holds this seed alone, so each day's share can only be 0 or 1.
        table.Add(bot.Days);
        Assert.All(table.Days, d => Assert.Equal(1.0, table.ClearedWithin(d, 3)));
    }

    [Fact]
    public void TheBalanceTable_CountsAttempts_PerSeed_AndTakesTheMedianOfTheClearedOnly()
    {
        // Each Add is one seed's run, four in all. The last two never reached B.
        var table = new BalanceTable();
        table.Add([new DayRecord("A", true, 10, 0, 0), new DayRecord("B", true, 100, 2, 1)]);
        table.Add([new DayRecord("A", true, 30, 1, 0), new DayRecord("B", false, 900, 7, 0)]);
        table.Add([new DayRecord("A", true, 20, 0, 3)]);
        table.Add([new DayRecord("A", false, 50, 4, 0)]);

        Assert.Equal(new[] { "A", "B" }, table.Days);
        // Two of A's four runs were cleared without a retry, 2 / 4 = 0.5. The run with three
        // continues is one of them: continues do not count as attempts.
        Assert.Equal(0.5, table.ClearedWithin("A", 1));
        Assert.Equal(0.75, table.ClearedWithin("A", 2));
        // Shares are taken over all four seeds, not over the two that reached B: one clear in four
        // gives 0.25. It needed two retries, so it counts from three attempts on.
        Assert.Equal(0.25, table.ClearedWithin("B", 3));
        Assert.Equal(0.0, table.ClearedWithin("B", 2));
        // The cleared runs took 10, 20 and 30 s; the failed one of 50 s is left out.
        Assert.Equal(20.0, table.MedianSeconds("A"));
        Assert.Equal(100.0, table.MedianSeconds("B"));
        Assert.Equal("balance: B: cleared within 1 attempt 0 %, 2 attempts 0 %, 3 attempts 25 %; median 100.0 s", table.Lines().Last());
    }

    /// <summary>
    /// True while either game-over panel is visible. Their buttons may be pressed although the
    /// world behind is covered.
    /// </summary>
    private static bool APanelShows(GameFixture f)
    {
        var screen = f.Context.Ui.Gameover;
        return screen.GameOver.ActiveInHierarchy || screen.GameOverWithContinue.ActiveInHierarchy;
    }
}
