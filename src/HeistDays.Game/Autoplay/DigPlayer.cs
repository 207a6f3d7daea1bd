using System.Numerics;
using HeistDays.Game.Dig;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Dig;
using HeistDays.Host.Input;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Autoplay;

/// <summary>
/// The dig, as a player plays it: once the ground is laid and the cover is down, the finger is held on the
/// ground below the digger and moved sideways round every rock it can see ahead of the tunnel; with nothing in
/// the way it goes back to its lane, straight below the first rock it saw, so that rock at least is steered
/// round. Told to, it digs right onto the first rock below instead. After a lost run, "Try again" is clicked.
/// </summary>
public sealed class DigPlayer : IDayPlayer
{
    /// <summary>How far below the digger rocks are watched for, and how far to either side counts as in the way.</summary>
    private const float LookAhead = 3.2f;

    private const float InTheWay = 1.05f;
    private const float PassWide = 1.25f;

    /// <summary>The finger stays this far either side of the view's middle, on the ground.</summary>
    private const float Reach = 2.3f;

    private const float FingerBelow = 1.2f;

    /// <summary>How long the "Try again" button shows before the click.</summary>
    private const double ReadingSeconds = 0.5;

    private bool _holding;
    private bool _releasing;
    private float _target;
    private float _lane;
    private double? _tryAgainSince;

    public string StoryName => DigBuilder.StoryName;

    /// <summary>Dig onto the first rock below rather than round it (a run that loses on purpose).</summary>
    public bool IntoARock { get; set; }

    public int Retries { get; private set; }

    public int Continues => 0;

    /// <summary>How far the finger has gone off its lane to pass a rock, in this run.</summary>
    public float WidestSwerve { get; private set; }

    public void Play(SceneContext scene, double now, ref PointerSample hand)
    {
        var site = scene.Mission<DigSite>();
        var mission = site.Mission;
        if (_releasing)
        {
            hand.Down = false;
            _releasing = false;
            return;
        }

        if (site.Retry.SceneObject.ActiveInHierarchy)
        {
            _holding = false;
            _tryAgainSince ??= now;
            if (now - _tryAgainSince.Value >= ReadingSeconds)
            {
                hand.Position = UiLayout.ScreenCenter(site.Retry.SceneObject.GetComponent<UiRect>()!);
                hand.Down = true;
                _releasing = true;
                _tryAgainSince = null;
                Retries++;
            }

            return;
        }

        var playing = mission.TakeInput && !mission.Ended && !scene.Ui.ust.BlackOut && !scene.Ui.ust.BlackOutProcessing;
        if (!playing)
        {
            hand.Down = false;
            _holding = false;
            return;
        }

        var middle = site.Camera.Transform.Position.X;
        if (!_holding)
        {
            _holding = true;
            _target = site.Digger.Transform.Position.X - middle;
            _lane = FirstRockBelow(site) ?? _target;
            WidestSwerve = 0f;
        }

        _target = IntoARock ? FirstRockBelow(site) ?? _target : AroundTheRocks(site);
        WidestSwerve = MathF.Max(WidestSwerve, MathF.Abs(_target - _lane));
        var head = site.Digger.Transform.Position;
        var finger = site.Camera.WorldToScreenPoint(new Vector3(middle + _target, head.Y - FingerBelow, head.Z));
        hand.Position = new Vector2(finger.X, finger.Y);
        hand.Down = true;
    }

    private float AroundTheRocks(DigSite site)
    {
        var head = site.Digger.Transform.Position;
        var middle = site.Camera.Transform.Position.X;
        var target = _lane;
        for (var pass = 0; pass < 3; pass++)
        {
            foreach (var segment in site.Mission.CurrentGround)
            {
                foreach (var rock in segment.Stopper)
                {
                    if (!rock.ActiveInHierarchy)
                    {
                        continue;
                    }

                    var p = rock.Transform.Position;
                    var below = head.Y - p.Y;
                    var across = p.X - middle;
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
        }

        return Math.Clamp(target, -Reach, Reach);
    }

    /// <summary>Where the nearest rock at or below the digger's line is, if one shows.</summary>
    public static Vector3? NearestRockBelow(DigSite site)
    {
        var head = site.Digger.Transform.Position;
        Vector3? best = null;
        foreach (var segment in site.Mission.CurrentGround)
        {
            foreach (var rock in segment.Stopper)
            {
                var p = rock.Transform.Position;
                if (rock.ActiveInHierarchy && head.Y - p.Y > -0.3f && (best is null || p.Y > best.Value.Y))
                {
                    best = p;
                }
            }
        }

        return best;
    }

    /// <summary>The nearest rock below, across from the view's middle.</summary>
    private static float? FirstRockBelow(DigSite site) =>
        NearestRockBelow(site) is { } rock ? rock.X - site.Camera.Transform.Position.X : null;
}
