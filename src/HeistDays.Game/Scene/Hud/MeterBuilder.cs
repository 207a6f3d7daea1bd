using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Hud;

/// <summary>
/// The HUD's two bar meters, both hidden until a day shows them: the distance meter down the left edge and the
/// general meter down the right. Each is a glass tube with a tinted column whose height is the level (0 to 300)
/// and an icon that rides on it. The components sit outside the part they hide, so hiding a bar ends none of
/// their routines.
/// </summary>
public static class MeterBuilder
{
    private static readonly Vector2 DistanceCentre = new(86f, 1240f);
    private static readonly Vector2 GeneralCentre = new(994f, 1240f);

    // The tube's channel has round ends; the column stays inside the straight part: it starts this far above
    // the tube's bottom and is this wide.
    private static readonly Vector2 TubeSize = new(96f, 352f);
    private const float ColumnBottom = 28f;
    private const float ColumnWidth = 40f;

    private static readonly Color DistanceTint = Color.FromHex("#35e08a");
    private static readonly Color GeneralTint = Color.FromHex("#ffc234");

    // The distance icon's anchored y is the level minus 150, so it hangs from the middle of the column's track;
    // the general icon's is the level itself, so it hangs from the track's bottom.
    private static readonly Vector2 DistanceIconSize = new(84f, 84f);
    private static readonly Vector2 GeneralIconSize = new(75f, 75f);

    public static void Build(SceneContext ctx, InGameThings hud)
    {
        var art = ctx.Art;
        var distance = Stretch(hud.SceneObject, "DistanceMeter").SceneObject.AddComponent<DistanceMeter>();
        var distanceTrack = Bar(distance.SceneObject, "DistanceMeterParent", DistanceCentre, art.MeterTube, art.MeterColumn, DistanceTint, out distance.Parent, out distance.Filler);
        distance.Mover = Rect(distanceTrack, "Mover", Middle, Middle, new Vector2(0f, DistanceMeter.MoverOffset), DistanceIconSize);
        Image(distance.Mover, art.FlagIcon, Color.White);
        distance.ingame = hud;
        hud.distance = distance;

        var general = Stretch(hud.SceneObject, "GenralMeter").SceneObject.AddComponent<GenralMeter>();
        var generalTrack = Bar(general.SceneObject, "GenralMeterParent", GeneralCentre, art.MeterTube, art.MeterColumn, GeneralTint, out general.Parent, out general.Filler);
        general.Mover = Rect(generalTrack, "Mover", BottomMiddle, Middle, new Vector2(0f, GenralMeter.MoverRest), GeneralIconSize);
        general.MoverImage = Image(general.Mover, art.CoinIcon, Color.White);
        general.ingame = hud;
        hud.gnrl = general;
    }

    /// <summary>The hidden root, the tube, and the track of the column (full height); returns the track.</summary>
    private static SceneObject Bar(SceneObject holder, string name, Vector2 centre, Sprite tube, Sprite column, Color tint, out SceneObject parent, out UiRect filler)
    {
        var tubeRect = At(holder, name, centre, TubeSize);
        Image(tubeRect, tube, Color.White);
        parent = tubeRect.SceneObject;
        parent.SetActive(false);

        var track = Rect(parent, "Track", BottomMiddle, BottomMiddle, new Vector2(0f, ColumnBottom), new Vector2(ColumnWidth, DistanceMeter.Full));
        filler = Rect(track.SceneObject, "Filler", BottomMiddle, BottomMiddle, Vector2.Zero, new Vector2(ColumnWidth, 0f));
        Image(filler, column, tint);
        return track.SceneObject;
    }
}
