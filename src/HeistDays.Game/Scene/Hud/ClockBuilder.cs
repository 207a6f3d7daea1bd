using System.Numerics;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Rendering;
using HeistDays.Host.Ui;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Hud;

/// <summary>
/// The countdown clock at the top of the HUD, hidden until a day sets it up: the face, the red sector over the
/// dial and the arm, all one size about one centre, under a node that shakes while the alarm rings. The clock
/// and its alarm source sit outside the part they hide.
/// </summary>
public static class ClockBuilder
{
    private static readonly Vector2 ClockCentre = new(540f, 1650f);
    private const float ClockSize = 280f;

    public static void Build(SceneContext ctx, InGameThings hud)
    {
        var art = ctx.Art;
        var holder = Stretch(hud.SceneObject, "TimerClock").SceneObject;
        var clock = holder.AddComponent<TimerClock>();
        var alarm = holder.AddComponent<AudioSource>();
        alarm.PlayOnAwake = false;
        clock.Alarm = alarm;

        var parent = Stretch(holder, "ClockParent").SceneObject;
        parent.SetActive(false);
        clock.ClockParent = parent;

        var shaker = At(parent, "Shaker", ClockCentre, new Vector2(ClockSize, ClockSize));
        clock.RotatingParent = shaker.Transform;
        clock.ClockBg = Image(Stretch(shaker.SceneObject, "ClockBg"), art.ClockFace, UiPalette.ClearWhite);

        // The sector is a pie from twelve o'clock, clockwise: the way the arm turns.
        clock.ClockFiller = Image(Stretch(shaker.SceneObject, "ClockFiller"), art.ClockSector, UiPalette.ClearWhite);
        clock.ClockFiller.Fill = ImageFill.Radial360;
        clock.ClockFiller.FillAmount = 0f;
        clock.ClockArm = Image(Stretch(shaker.SceneObject, "ClockArm"), art.ClockArm, UiPalette.ClearWhite);
        hud.Clock = clock;
    }
}
