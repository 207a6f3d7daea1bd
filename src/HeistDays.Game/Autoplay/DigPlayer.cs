using System.Numerics;
using HeistDays.Game.Dig;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Dig;
using HeistDays.Host.Input;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Autoplay;

/// <summary>
/// The tunnel dig, as a player plays it: once the ground is laid, hold the finger on the ground below the
/// digger and, looking at the rocks in view, move it sideways round any rock ahead of the tunnel. After a lost
/// dig, "Try again" is clicked.
/// </summary>
public sealed class DigPlayer : IDayPlayer
{
    /// <summary>How far below the digger rocks are watched for, and how far to either side counts as in the way.</summary>
    private const float LookAhead = 3.2f;

    private const float InTheWay = 1.05f;
    private const float PassWide = 1.25f;

    /// <summary>The finger stays this far from the middle of the view, on the ground.</summary>
    private const float Reach = 2.3f;

    private const float FingerBelow = 1.2f;

    /// <summary>A player looks before the first touch, and reads "Try again" before pressing it.</summary>
    private const double ReadingSeconds = 0.5;

    private double? _since;
    private bool _digging;
    private bool _releasing;
    private float _lane;

    public string StoryName => DigBuilder.StoryName;

    public int Retries { get; private set; }

    public int Continues => 0;

    public void Play(SceneContext scene, double now, ref PointerSample hand)
    {
        if (_releasing)
        {
            hand.Down = false;
            _releasing = false;
            return;
        }

        var site = scene.Mission<DigSite>();
        var mission = site.Mission;
        if (_digging)
        {
            if (mission.Ended)
            {
                hand.Down = false;
                _digging = false;
                return;
            }

            hand.Position = Finger(site, AroundTheRocks(site));
            return;
        }

        if (site.Retry.SceneObject.ActiveInHierarchy)
        {
            _since ??= now;
            if (now - _since >= ReadingSeconds)
            {
                hand.Position = UiLayout.ScreenCenter(site.Retry.SceneObject.GetComponent<UiRect>()!);
                hand.Down = true;
                _releasing = true;
                _since = null;
                Retries++;
            }

            return;
        }

        if (mission.TakeInput && !mission.Ended)
        {
            _since ??= now;
            if (now - _since >= ReadingSeconds)
            {
                // Straight below the first rock in view: that one at least must be steered round.
                _lane = FirstRockBelow(site) ?? Across(site, site.Digger.Transform.Position);
                hand.Position = Finger(site, _lane);
                hand.Down = true;
                _digging = true;
                _since = null;
            }

            return;
        }

        _since = null;
    }

    private float AroundTheRocks(DigSite site)
    {
        var head = site.Digger.Transform.Position;
        var target = _lane;
        for (var pass = 0; pass < 3; pass++)
        {
            foreach (var rock in Rocks(site))
            {
                var below = head.Y - rock.Y;
                var across = Across(site, rock);
                if (below < -0.8f || below > LookAhead || MathF.Abs(across - target) > InTheWay)
                {
                    continue;
                }

                // Round the side with more room, staying on the screen.
                var left = across - PassWide;
                var right = across + PassWide;
                target = right > Reach || (left >= -Reach && MathF.Abs(left - target) < MathF.Abs(right - target)) ? left : right;
            }
        }

        return Math.Clamp(target, -Reach, Reach);
    }

    private static float? FirstRockBelow(DigSite site)
    {
        var head = site.Digger.Transform.Position;
        float? best = null;
        var bestBelow = float.MaxValue;
        foreach (var rock in Rocks(site))
        {
            var below = head.Y - rock.Y;
            if (below > -0.3f && below < bestBelow)
            {
                bestBelow = below;
                best = Across(site, rock);
            }
        }

        return best;
    }

    /// <summary>How far across the view a point is from its middle.</summary>
    private static float Across(DigSite site, Vector3 world) => world.X - site.Camera.Transform.Position.X;

    /// <summary>The ground <paramref name="across"/> from the view's middle, a little below the digger.</summary>
    private static Vector2 Finger(DigSite site, float across)
    {
        var point = new Vector3(site.Camera.Transform.Position.X + across, site.Digger.Transform.Position.Y - FingerBelow, 0f);
        var p = site.Camera.WorldToScreenPoint(point);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The rocks shown in this run's ground.</summary>
    private static IEnumerable<Vector3> Rocks(DigSite site)
    {
        foreach (var segment in site.Mission.CurrentGround)
        {
            foreach (var rock in segment.Stopper)
            {
                if (rock.ActiveInHierarchy && rock.Tag == Tags.Blocker)
                {
                    yield return rock.Transform.Position;
                }
            }
        }
    }
}
