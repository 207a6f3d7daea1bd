using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Chase;
using HeistDays.Host.Input;

namespace HeistDays.Game.Autoplay.Person;

/// <summary>
/// The chase as a first-time player who read the hint plays it, with a person's eye and hand: click a car with
/// the hand icon to start; click the car nearest the bottom edge (the police) when it gets close, unless it is
/// still glowing from its last boost; hold the road beside a car that has a blocker or a slow car ahead and slide
/// it round, clicking that car first if another one was picked. On the game-over panel take the continue, else
/// the retry. It sees only the picture, a reaction time late.
/// </summary>
public sealed class PersonChasePlayer : IDayPlayer
{
    /// <summary>A car lower on the screen than this share of its height is close to the police.</summary>
    private const float DangerLine = 0.42f;

    /// <summary>Lower than this, a glowing car is clicked anyway: its lock may be over before its glow.</summary>
    private const float LastMoment = 0.3f;

    /// <summary>How far ahead of a car (road units) a blocker is steered round, and how near its line it must be.</summary>
    private const float LookAhead = 32f;
    private const float Clearance = 3.2f;

    /// <summary>Something this close ahead of a car (road units) pins it: it is steered out before anything else.</summary>
    private const float Pinned = 9f;

    /// <summary>Where to steer: this far beside the blocker, never past the road's edge.</summary>
    private const float SideStep = 4f;
    private const float RoadLimit = 4.5f;

    /// <summary>Farther than this the road fades into the haze: nothing there is seen.</summary>
    private const float Haze = 200f;

    /// <summary>The road point held while steering lies this far ahead of the car.</summary>
    private const float HoldAhead = 4f;

    private readonly Sight<ChaseGlance> _sight = new();
    private readonly PersonHand _hand;
    private readonly Dictionary<int, Vector2> _lastScreen = new();
    private double _lastLook = double.NaN;
    private int? _picked;
    private bool _answered;

    public PersonChasePlayer(int seed) => _hand = new PersonHand(seed, new Vector2(270f, 480f));

    public string StoryName => ChaseBuilder.StoryName;

    public int Retries { get; private set; }

    public int Continues { get; private set; }

    public PersonHand Hand => _hand;

    public void Play(SceneContext scene, double now, ref PointerSample hand)
    {
        var chase = scene.Mission<ChaseDay>();
        _sight.Look(now, Glance(scene, chase, now));
        Decide(chase, _sight.Seen(now));
        _hand.Step(now, ref hand);
    }

    private void Decide(ChaseDay chase, ChaseGlance? seen)
    {
        if (seen is null)
        {
            return;
        }

        if (seen.Continue is null && seen.Retry is null)
        {
            _answered = false;
        }
        else
        {
            if (!_answered && _hand.Free)
            {
                _answered = true;
                if (seen.Continue is { } c)
                {
                    Continues++;
                    _hand.Click(c);
                }
                else
                {
                    Retries++;
                    _hand.Click(seen.Retry!.Value);
                }

                _picked = null;
            }

            return;
        }

        if (!seen.WorldShows)
        {
            _hand.Lift();
            return;
        }

        // Waiting for the first press: the hand icons show over the cars.
        foreach (var car in seen.Cars)
        {
            if (car.Waiting && !car.Stopped)
            {
                if (_hand.Free)
                {
                    _picked = car.Index;
                    _hand.Click(Ahead(car));
                }

                return;
            }
        }

        // The car nearest the police first.
        CarGlance? danger = null;
        foreach (var car in seen.Cars)
        {
            if (!car.Stopped && (danger is null || car.Screen.Y < danger.Value.Screen.Y))
            {
                danger = car;
            }
        }

        var height = chase.Camera.PixelHeight;

        // The car about to run into something is steered out first: a boost only drives it in harder.
        var nearest = float.MaxValue;
        CarGlance? threatened = null;
        var wall = 0f;
        foreach (var car in seen.Cars)
        {
            if (!car.Stopped && Blocked(seen, car, LookAhead, out var x, out var ahead) && ahead < nearest)
            {
                nearest = ahead;
                threatened = car;
                wall = x;
            }
        }

        if (threatened is { } pinned && nearest < Pinned)
        {
            Steer(chase, pinned, wall);
            return;
        }

        if (danger is { } d && d.Screen.Y < DangerLine * height && (!d.Glowing || d.Screen.Y < LastMoment * height))
        {
            if (_hand.Down)
            {
                _hand.Lift();
            }
            else if (_hand.Free)
            {
                _picked = d.Index;
                _hand.Click(Ahead(d));
            }

            return;
        }

        // Then round what is in the way, the nearest first.
        if (threatened is { } next)
        {
            Steer(chase, next, wall);
            return;
        }

        if (_hand.Down)
        {
            _hand.Lift();
        }
    }

    /// <summary>Picks <paramref name="car"/> if another one is picked, then holds the road beside what is ahead of it.</summary>
    private void Steer(ChaseDay chase, CarGlance car, float blockerX)
    {
        if (_picked != car.Index)
        {
            if (_hand.Down)
            {
                _hand.Lift();
            }
            else if (_hand.Free)
            {
                _picked = car.Index;
                _hand.Click(Ahead(car));
            }

            return;
        }

        var x = car.Road.X;
        var target = x >= blockerX ? blockerX + SideStep : blockerX - SideStep;
        if (MathF.Abs(target) > RoadLimit)
        {
            target = x >= blockerX ? blockerX - SideStep : blockerX + SideStep;
        }

        var at = chase.Camera.WorldToScreenPoint(new Vector3(target, 0f, car.Road.Z + HoldAhead));
        _hand.Hold(new Vector2(at.X, at.Y));
    }

    /// <summary>Where a moving car will be once the hand gets there, as the eye follows it.</summary>
    private Vector2 Ahead(CarGlance car)
    {
        var travel = Vector2.Distance(_hand.At, car.Screen) / PersonLimits.PointerSpeed;
        return car.Screen + (car.ScreenVelocity * (float)(PersonLimits.Reaction + travel));
    }

    private static bool Blocked(ChaseGlance seen, CarGlance car, float lookAhead, out float blockerX, out float best)
    {
        best = float.MaxValue;
        blockerX = 0f;
        foreach (var thing in seen.InTheWay)
        {
            var ahead = thing.Z - car.Road.Z;
            if (ahead > 0f && ahead < lookAhead && MathF.Abs(thing.X - car.Road.X) < Clearance && ahead < best)
            {
                best = ahead;
                blockerX = thing.X;
            }
        }

        return best < float.MaxValue;
    }

    /// <summary>What the screen shows this frame.</summary>
    private ChaseGlance Glance(SceneContext scene, ChaseDay chase, double now)
    {
        var dt = double.IsNaN(_lastLook) ? 0.0 : now - _lastLook;
        _lastLook = now;
        var camera = chase.Camera;
        var world = Eye.WorldShows(scene);
        var cars = new List<CarGlance>();
        var inTheWay = new List<Vector3>();
        if (world)
        {
            for (var i = 0; i < chase.Cars.Length; i++)
            {
                var car = chase.Cars[i];
                var p = car.Transform.Position;
                if (!car.SceneObject.ActiveInHierarchy || Eye.OnScreen(camera, p + new Vector3(0f, 0.7f, 0f)) is not { } screen)
                {
                    _lastScreen.Remove(i);
                    continue;
                }

                var velocity = dt > 0 && _lastScreen.TryGetValue(i, out var before) ? (screen - before) / (float)dt : Vector2.Zero;
                _lastScreen[i] = screen;
                var effect = car.car.effect;
                var waiting = effect.Hand.SceneObject.ActiveInHierarchy && effect.Hand.Color.A > 0.5f;
                cars.Add(new CarGlance(i, screen, velocity, p, effect.effectOn, waiting, car.dead));
            }

            Obstacles(chase, camera, inTheWay);
        }
        else
        {
            _lastScreen.Clear();
        }

        var screenPanel = scene.Ui.Gameover;
        return new ChaseGlance
        {
            WorldShows = world,
            Cars = cars,
            InTheWay = inTheWay,
            Continue = screenPanel.GameOverWithContinue.ActiveInHierarchy ? Eye.Button(screenPanel.Continue, screenPanel.ContinueBg) : null,
            Retry = screenPanel.GameOver.ActiveInHierarchy ? Eye.Button(screenPanel.GameOver1, screenPanel.GameOver1Bg) : null,
        };
    }

    private static void Obstacles(ChaseDay chase, Host.Rendering.Camera camera, List<Vector3> into)
    {
        var maker = chase.Path.maker;
        for (var i = -2; i < maker.PathWay.Count; i++)
        {
            var unit = i == -2 ? maker.PathWayCrossing : i == -1 ? maker.PathWayBridge : maker.PathWay[i];
            var children = unit.Env.BlockerParent.Children;
            for (var c = 0; c < children.Count; c++)
            {
                var child = children[c];
                if (child.ActiveInHierarchy && child.GetComponent<Blocker>() is { usedOnce: false }
                    && Eye.OnScreen(camera, child.Transform.Position, Haze) is not null)
                {
                    into.Add(child.Transform.Position);
                }
            }
        }

        var traffic = chase.Road.Traffic.Live;
        for (var i = 0; i < traffic.Count; i++)
        {
            if (!traffic[i].IsDestroyed && traffic[i].SceneObject.ActiveInHierarchy && Eye.OnScreen(camera, traffic[i].Transform.Position, Haze) is not null)
            {
                into.Add(traffic[i].Transform.Position);
            }
        }
    }
}
