/*
 * Steers the dig through pointer input alone. Each frame Play records a glance at the scene, lets
 * Decide act on whatever glance the sight gives back, and then steps the hand, which writes the
 * pointer sample. Decide answers the retry button first, lifts the hand when the ground doesn't
 * show, and otherwise holds a point below the digger. Sideways positions are measured from the
 * camera's middle, so lane, rocks and reach compare directly.
 */
using System.Numerics;
using HeistDays.Game.Dig;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Dig;
using HeistDays.Host.Input;

namespace HeistDays.Game.Autoplay.Person;

/// <summary>
/// The dig with a person's eye and hand: once the ground shows, hold the button on the ground below the digger
/// and move sideways round every rock in the picture ahead of the tunnel, back to the lane when nothing is in
/// the way; after a lost run, click "Try again".
/// </summary>
public sealed class PersonDigPlayer : IDayPlayer
{
    private const float LookAhead = 3.2f;
    private const float InTheWay = 1.05f;
    /// <summary>
    /// Must stay larger than InTheWay: a target moved 1.25 aside is then out of that rock's 1.05
    /// range, so a later pass doesn't move it again for the same rock.
    /// </summary>
    private const float PassWide = 1.25f;
    private const float Reach = 2.3f;
    private const float FingerBelow = 1.2f;

    private readonly Sight<DigGlance> _sight = new();
    private readonly PersonHand _hand;
    private bool _holding;
    private float _lane;
    /// <summary>
    /// Set by the retry click and cleared by the first glance without the button, so one loss
    /// counts as one retry however many frames the button shows.
    /// </summary>
    private bool _answered;

    public PersonDigPlayer(int seed) => _hand = new PersonHand(seed, new Vector2(270f, 480f));

    public string StoryName => DigBuilder.StoryName;

    public int Retries { get; private set; }

    public int Continues => 0;

    public void Play(SceneContext scene, double now, ref PointerSample hand)
    {
        var site = scene.Mission<DigSite>();
        _sight.Look(now, Glance(scene, site));
        if (_sight.Seen(now) is { } seen)
        {
            Decide(site, seen);
        }

        // Runs even when nothing has been seen yet, because a click needs further steps to travel,
        // press and release.
        _hand.Step(now, ref hand);
    }

    private void Decide(DigSite site, DigGlance seen)
    {
        if (seen.TryAgain is { } again)
        {
            _holding = false;
            if (!_answered && _hand.Free)
            {
                _answered = true;
                Retries++;
                _hand.Click(again);
            }

            return;
        }

        _answered = false;
        if (!seen.Playing)
        {
            _holding = false;
            if (_hand.Down)
            {
                _hand.Lift();
            }

            return;
        }

        if (!_holding)
        {
            _holding = true;
            // Chosen once as the hold begins and kept until play stops; with no rock below, it is
            // the digger's own offset.
            _lane = FirstRockBelow(seen) ?? seen.Head.X - seen.Middle;
        }

        var target = AroundTheRocks(seen);
        var finger = site.Camera.WorldToScreenPoint(new Vector3(seen.Middle + target, seen.Head.Y - FingerBelow, seen.Head.Z));
        _hand.Hold(new Vector2(finger.X, finger.Y));
    }

    private float AroundTheRocks(DigGlance seen)
    {
        var target = _lane;
        // Stepping round one rock can put the target in front of another already checked, so the
        // list is gone through up to three times.
        for (var pass = 0; pass < 3; pass++)
        {
            foreach (var p in seen.Rocks)
            {
                var below = seen.Head.Y - p.Y;
                var across = p.X - seen.Middle;
                if (below < -0.8f || below > LookAhead || MathF.Abs(across - target) > InTheWay)
                {
                    continue;
                }

                var left = across - PassWide;
                var right = across + PassWide;
                // With a rock at 1.5, right would be 2.75, beyond Reach, so left, 0.25, is taken.
                // With rock and target both at 0 the sides tie and right, 1.25, wins.
                target = right > Reach || (left >= -Reach && MathF.Abs(left - target) < MathF.Abs(right - target)) ? left : right;
            }
        }

        return Math.Clamp(target, -Reach, Reach);
    }

    private static float? FirstRockBelow(DigGlance seen)
    {
        Vector3? best = null;
        foreach (var p in seen.Rocks)
        {
            // Height falls as the dig goes down, so the highest rock that passes is the nearest;
            // one up to 0.3 above the head still counts.
            if (seen.Head.Y - p.Y > -0.3f && (best is null || p.Y > best.Value.Y))
            {
                best = p;
            }
        }

        return best is { } rock ? rock.X - seen.Middle : null;
    }

    private static DigGlance Glance(SceneContext scene, DigSite site)
    {
        var again = site.Retry.SceneObject.ActiveInHierarchy
            ? Host.Ui.UiLayout.ScreenCenter(site.Retry.SceneObject.GetComponent<Host.Ui.UiRect>()!)
            : (Vector2?)null;
        var rocks = new List<Vector3>();
        var playing = again is null && Eye.WorldShows(scene) && site.Digger.SceneObject.ActiveInHierarchy
            && Eye.OnScreen(site.Camera, site.Digger.Transform.Position) is not null;
        if (playing)
        {
            foreach (var segment in site.Mission.CurrentGround)
            {
                foreach (var rock in segment.Stopper)
                {
                    if (rock.ActiveInHierarchy && Eye.OnScreen(site.Camera, rock.Transform.Position) is not null)
                    {
                        rocks.Add(rock.Transform.Position);
                    }
                }
            }
        }

        return new DigGlance(playing, again, site.Digger.Transform.Position, site.Camera.Transform.Position.X, rocks);
    }

    private sealed record DigGlance(bool Playing, Vector2? TryAgain, Vector3 Head, float Middle, List<Vector3> Rocks);
}
