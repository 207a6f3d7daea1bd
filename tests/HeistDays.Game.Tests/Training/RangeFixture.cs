using System.Numerics;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Training;
using HeistDays.Game.Tests.Support;
using HeistDays.Game.Training;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Training;

/// <summary>The game scene over a memory store, with the training range's pieces at hand.</summary>
public sealed class RangeFixture : GameFixture
{
    /// <param name="days">the story line; the range alone when none are given</param>
    public RangeFixture(MemoryPreferenceStore? store = null, IReadOnlyList<StoryDay>? days = null)
        : base(store, days: days ?? Days(TrainingBuilder.StoryName))
    {
        Range = Context.Mission<TrainingRange>();
    }

    public TrainingRange Range { get; }

    /// <summary>The range alone, its day card started with no launch before it.</summary>
    public static RangeFixture Opened() => new RangeFixture().OpenRange();

    /// <summary>The range and the day after it, launched: for a test that follows the story line on past the range.</summary>
    public static RangeFixture MovingOn(MemoryPreferenceStore? store = null) => new(store, DayAndNext(TrainingBuilder.StoryName));

    /// <summary>From launch to the start of play: title, day card, dialogue and objective card, the cover going down.</summary>
    public RangeFixture RunToPlay()
    {
        Assert.True(Runner.RunUntil(() => Runtime.Log.Contains("Start Day One"), 60), "play never started");

        // The cover goes down over 0.33 s; until then it takes every press.
        Runner.RunSeconds(0.5);
        return this;
    }

    /// <summary>Skips the launch and the story line: the range is shown at once and the mission starts its day card.</summary>
    public RangeFixture OpenRange()
    {
        Context.OpenMission(Range.Story);
        Runner.Step();
        return this;
    }

    /// <summary>Turns the gun so that its line of fire passes through <paramref name="point"/>.</summary>
    public void AimAt(Vector3 point)
    {
        var pivot = Range.Gun.Transform;
        for (var i = 0; i < 4; i++)
        {
            // The muzzle sits off the pivot, so each turn moves it a little: a few rounds settle it.
            var d = point - Range.Gun.laser.Transform.Position;
            var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            var pitch = MathF.Atan2(-d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))) * 180f / MathF.PI;
            pivot.EulerAnglesWorld = new Vector3(pitch, yaw, 0f);
        }
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> in <paramref name="steps"/> frames, holds a frame, lets go.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps)
    {
        Runner.PointerDown(from);
        Runner.Step();
        for (var i = 1; i <= steps; i++)
        {
            Runner.PointerMove(from + (by * (i / (float)steps)));
            Runner.Step();
        }

        Runner.PointerUp();
        Runner.Step();
    }

    public Vector2 ShootButtonCentre => ScreenCentre(Range.ShootPicture);
}
