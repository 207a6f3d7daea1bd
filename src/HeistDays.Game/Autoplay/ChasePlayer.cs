using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Chase;
using HeistDays.Host.Input;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Autoplay;

/// <summary>
/// The car chase, as a player plays it: press a parked car to start; then tap whichever free car the police are
/// closest to whenever its boost is free again, and press the road beside a blocker or a traffic car ahead of a
/// car to steer it round. On the game-over screen take the continue when it is offered, else retry. A player that only starts the
/// chase and then leaves the cars alone shows the losing side: caught, the continue, caught again, the retry.
/// </summary>
public sealed class ChasePlayer : IDayPlayer
{
    /// <summary>A car this close to the road end (units) gets a boost as soon as its lock allows.</summary>
    private const float BoostGap = 14f;

    /// <summary>How far ahead of a car a blocker is steered round, and how close to its line it must lie.</summary>
    private const float LookAhead = 20f;
    private const float Clearance = 3.2f;

    /// <summary>Where to steer: this far to the side of the blocker, never past the road's edge.</summary>
    private const float SideStep = 4f;
    private const float RoadLimit = 4.5f;

    /// <summary>A panel counts as shown once its button is this opaque.</summary>
    private const float Shown = 0.95f;

    private readonly bool _drive;
    private bool _releaseNext;

    // One press per shown panel: it fades out for a second after the press.
    private bool _answered;

    public ChasePlayer(bool drive = true) => _drive = drive;

    public string StoryName => ChaseBuilder.StoryName;

    public int Retries { get; private set; }

    public int Continues { get; private set; }

    /// <summary>Cars that would have been caught but for a boost this player gave at the last moment.</summary>
    public int Boosts { get; private set; }

    public void Play(SceneContext scene, double now, ref PointerSample hand)
    {
        if (_releaseNext)
        {
            // A tap is one frame down, one frame up.
            hand.Down = false;
            _releaseNext = false;
            return;
        }

        var chase = scene.Mission<ChaseDay>();
        var ui = scene.Ui;
        if (ScreenChoice(ui.Gameover, out var button))
        {
            Tap(ref hand, UiLayout.ScreenCenter(button.SceneObject.GetComponent<UiRect>()!));
            return;
        }

        var mission = chase.Mission;
        if (!mission.GameRunning)
        {
            hand.Down = false;
            if (chase.Selector.firstTouch && chase.Mover.SceneObject.ActiveInHierarchy && !ui.BlackOut.SceneObject.ActiveInHierarchy
                && !ui.BlackOutSimple.SceneObject.ActiveInHierarchy && Parked(chase) is { } parked)
            {
                Tap(ref hand, ScreenPoint(chase, parked));
            }

            return;
        }

        if (!_drive)
        {
            hand.Down = false;
            return;
        }

        // The car nearest the police first, if its boost is free.
        var roadEnd = chase.RoadEnd.Transform.Position.Z;
        PlayerScene0? danger = null;
        foreach (var car in chase.Cars)
        {
            if (!car.dead && !car.car.EffectInProgress && car.Transform.Position.Z - roadEnd < BoostGap
                && (danger is null || car.Transform.Position.Z < danger.Transform.Position.Z))
            {
                danger = car;
            }
        }

        if (danger is not null)
        {
            Boosts++;
            Tap(ref hand, ScreenPoint(chase, danger));
            return;
        }

        // Then round the blockers: the selected car steers; another car in danger is selected first.
        foreach (var car in chase.Cars)
        {
            if (car.dead || !InTheWay(chase, car, out var blockerX))
            {
                continue;
            }

            if (chase.Selector.CarSelected != car)
            {
                Tap(ref hand, ScreenPoint(chase, car));
                return;
            }

            var x = car.Transform.Position.X;
            var target = x >= blockerX ? blockerX + SideStep : blockerX - SideStep;
            if (MathF.Abs(target) > RoadLimit)
            {
                target = x >= blockerX ? blockerX - SideStep : blockerX + SideStep;
            }

            var p = chase.Camera.WorldToScreenPoint(new Vector3(target, 0f, car.Transform.Position.Z + 4f));
            hand.Position = new Vector2(p.X, p.Y);
            hand.Down = true;
            return;
        }

        hand.Down = false;
    }

    private void Tap(ref PointerSample hand, Vector2 at)
    {
        hand.Position = at;
        hand.Down = true;
        _releaseNext = true;
    }

    /// <summary>The button to press on a shown game-over panel: the continue when offered, else a retry.</summary>
    private bool ScreenChoice(Ui.GameOverSceen screen, out UiButton button)
    {
        button = null!;
        if (!screen.GameOverWithContinue.ActiveInHierarchy && !screen.GameOver.ActiveInHierarchy)
        {
            _answered = false;
            return false;
        }

        if (_answered)
        {
            return false;
        }

        if (screen.GameOverWithContinue.ActiveInHierarchy && screen.ContinueBg.Color.A >= Shown)
        {
            Continues++;
            _answered = true;
            button = screen.Continue;
            return true;
        }

        if (screen.GameOver.ActiveInHierarchy && screen.GameOver1Bg.Color.A >= Shown)
        {
            Retries++;
            _answered = true;
            button = screen.GameOver1;
            return true;
        }

        return false;
    }

    private static PlayerScene0? Parked(ChaseDay chase)
    {
        foreach (var car in chase.Cars)
        {
            if (!car.dead)
            {
                return car;
            }
        }

        return null;
    }

    private static Vector2 ScreenPoint(ChaseDay chase, PlayerScene0 car)
    {
        var p = chase.Camera.WorldToScreenPoint(car.Transform.Position + new Vector3(0f, 0.7f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A blocker or a traffic car lies ahead of <paramref name="car"/>, close to its line.</summary>
    private static bool InTheWay(ChaseDay chase, PlayerScene0 car, out float blockerX)
    {
        var p = car.Transform.Position;
        var maker = chase.Path.maker;
        for (var i = -2; i < maker.PathWay.Count; i++)
        {
            var unit = i == -2 ? maker.PathWayCrossing : i == -1 ? maker.PathWayBridge : maker.PathWay[i];
            var children = unit.Env.BlockerParent.Children;
            for (var c = 0; c < children.Count; c++)
            {
                var child = children[c];
                if (child.ActiveInHierarchy && child.GetComponent<Blocker>() is { usedOnce: false } && Ahead(p, child.Transform.Position))
                {
                    blockerX = child.Transform.Position.X;
                    return true;
                }
            }
        }

        var traffic = chase.Road.Traffic.Live;
        for (var i = 0; i < traffic.Count; i++)
        {
            if (traffic[i].SceneObject.ActiveInHierarchy && Ahead(p, traffic[i].Transform.Position))
            {
                blockerX = traffic[i].Transform.Position.X;
                return true;
            }
        }

        blockerX = 0f;
        return false;
    }

    private static bool Ahead(Vector3 car, Vector3 thing) =>
        thing.Z > car.Z && thing.Z - car.Z < LookAhead && MathF.Abs(thing.X - car.X) < Clearance;
}
