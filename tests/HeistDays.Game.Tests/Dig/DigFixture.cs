using System.Numerics;
using HeistDays.Game.Dig;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Dig;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Dig;

/// <summary>The game scene with the dig's pieces at hand, and the steps that bring it to play.</summary>
public sealed class DigFixture : GameFixture
{
    /// <param name="days">the story line; the dig alone when none are given</param>
    public DigFixture(MemoryPreferenceStore? store = null, bool launch = true, IReadOnlyList<StoryDay>? days = null)
        : base(store, launch, days: days ?? Days(DigBuilder.StoryName))
    {
        Site = Context.Mission<DigSite>();
    }

    public DigSite Site { get; }

    public DigMaster Mission => Site.Mission;

    public DigMaker Maker => Site.Maker;

    /// <summary>The dig alone, not launched, its day card started.</summary>
    public static DigFixture Opened() => new DigFixture(launch: false).OpenDig();

    /// <summary>The dig alone, not launched, in play: the ground laid and the first touch's start taken.</summary>
    public static DigFixture InPlay() => Opened().StartPlay();

    /// <summary>The dig alone, launched: with no day before it, the title and the story line bring it to play, the start taken.</summary>
    public static DigFixture LaunchedInPlay() => new DigFixture().StartPlay();

    /// <summary>Skips the launch and the days before: the dig is shown at once and starts its day card.</summary>
    public DigFixture OpenDig()
    {
        Context.OpenMission(Site.Story);
        Runner.Step();
        return this;
    }

    /// <summary>Flags every day before the dig as cleared, so the launch's story line goes straight to the dig.</summary>
    public DigFixture FlagDaysBefore()
    {
        foreach (var story in Context.StoryObjects)
        {
            if (story == Site.Story)
            {
                break;
            }

            Store.SetInt(story.Name, 1);
        }

        return this;
    }

    /// <summary>Through the day card, the dialogue and the objective card, to the ground laid and the cover down.</summary>
    public DigFixture RunToPlay()
    {
        Assert.True(Runner.RunUntil(() => Mission.TakeInput, 60), "the ground was never laid: " + string.Join("\n", Runtime.Log.Lines.Select(l => l.Text).Take(30)));
        Runner.RunSeconds(0.5);
        return this;
    }

    /// <summary>The screen point over a world point, as the dig's camera shows it.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Site.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector3 DiggerAt => Site.Digger.Transform.Position;

    /// <summary>The site's middle, on the digger's line: straight below it the ground is dug at x 0.</summary>
    public Vector3 SiteMiddle
    {
        get
        {
            var c = Site.Camera.Transform.Position;
            return new Vector3(c.X, Maker.DigImage.Transform.Position.Y, 0f);
        }
    }

    /// <summary>Into play: the ground laid, the first touch's start message taken.</summary>
    public DigFixture StartPlay()
    {
        RunToPlay();
        Mission.StartGame();
        Assert.True(Mission.GameRunning);
        return this;
    }

    /// <summary>A touch on the first segment at <paramref name="world"/>, as the tracker hands it on.</summary>
    public void Touch(Vector3 world) => Mission.reportUserTouch(world, Mission.CurrentGround[0]);

    /// <summary>Moves a rock of this run's ground onto the head of the tunnel: the next physics step finds the hit.</summary>
    public void RockOnTheTunnelHead()
    {
        var head = Maker.digImageTemp.Position;
        foreach (var segment in Mission.CurrentGround)
        {
            foreach (var rock in segment.Stopper)
            {
                if (rock.ActiveInHierarchy)
                {
                    rock.Transform.Position = head + new Vector3(0f, -0.2f, 0f);
                    return;
                }
            }
        }

        Assert.Fail("no rock in this run's ground");
    }

    /// <summary>Sources now playing <paramref name="clip"/>.</summary>
    public int Playing(HeistDays.Host.Audio.AudioClip clip)
    {
        var n = 0;
        foreach (var source in Runtime.Audio.Sources)
        {
            if (source.IsPlaying && source.Clip == clip)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>A point on the ground this far below the digger and across from the site's middle.</summary>
    public Vector2 GroundBelow(float x, float below = 1.5f)
    {
        var site = Site.Camera.Transform.Position;
        return ScreenOf(new Vector3(site.X + x, DiggerAt.Y - below, 0f));
    }

    /// <summary>The rocks shown in this run's ground.</summary>
    public List<Vector3> VisibleRocks()
    {
        var rocks = new List<Vector3>();
        foreach (var segment in Mission.CurrentGround)
        {
            foreach (var rock in segment.Stopper)
            {
                if (rock.ActiveInHierarchy && rock.Tag == Tags.Blocker)
                {
                    rocks.Add(rock.Transform.Position);
                }
            }
        }

        return rocks;
    }
}
