using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

/// <summary>The story line: activates the first story object without a progress flag, and moves on when its mission is done.</summary>
public sealed class StoryHandler : Component
{
    public Root root = null!;
    public List<SceneObject> StoryList = new();
    public SceneObject? CurrentObj;

    /// <summary>The score of the day in play and the best runs; none in a scene without them.</summary>
    public Records.DayScore? Score;

    /// <summary>
    /// True once the player has chosen to start the story line over. The days cannot be played twice in one
    /// scene (each mission starts once, on its first frame), so the host answers by building the game afresh over
    /// the same store, which by then holds no flag: the story line begins again at the first day.
    /// </summary>
    public bool StartOverRequested { get; private set; }

    protected override void OnCreate()
    {
        // No mission may start before the story line picks it.
        foreach (var story in StoryList)
        {
            story.SetActive(false);
        }
    }

    public void StartStoryLine()
    {
        CurrentObj = null;
        foreach (var story in StoryList)
        {
            if (root.prefs.GetPref(story.Name) == 0)
            {
                CurrentObj = story;
                root.GBridge.NextLevelLoadedReportAnalytics(story.Name);
                break;
            }
        }

        if (SceneObject.Exists(CurrentObj))
        {
            CurrentObj!.SetActive(true);
        }
        else
        {
            Runtime.Log.Info("Nothin Found");
        }
    }

    /// <summary>Asks the host for a fresh game from the first day; the caller has already forgotten the flags.</summary>
    public void RequestStartOver()
    {
        if (StartOverRequested)
        {
            return;
        }

        StartOverRequested = true;
        Runtime.Log.Info("Starting over from the first day");
    }

    /// <summary>The running mission has finished: hide it and start the next unfinished one.</summary>
    public void LastSceneDone()
    {
        if (CurrentObj is null)
        {
            // A second report from a mission that already ended; starting the walk again would skip nothing and
            // re-send the level event, so say so and leave the story line where it is.
            Runtime.Log.Warning("LastSceneDone called with no current story object");
            return;
        }

        CurrentObj.SetActive(false);
        CurrentObj = null;
        StartStoryLine();
    }
}
