using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Scene.Build;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// What tells a first-time player how the chase works: the hint over the road while the cars wait (from the
/// language file), a name over each meter, the two police cars at the bottom edge of the view (riding with the
/// camera rig just behind the road end, their light bars flashing in play), and a warning over each getaway car
/// the police are about to catch.
/// </summary>
internal static class ChaseHudBuilder
{
    // The hint sits high between the meters, over the sky and the far road, clear of the parked cars.
    private static readonly Vector2 HintCentre = new(540f, 1680f);
    private static readonly Vector2 HintPlateSize = new(800f, 330f);
    private static readonly Vector2 HintMargin = new(30f, 20f);
    private const float HintFontSize = 38f;
    private static readonly Color HintPlate = new(0.07f, 0.08f, 0.11f, 0.78f);
    private static readonly Color HintInk = Color.FromHex("#fff7e0");

    // A name over each meter's tube (the tubes stand at x 86 and 994, from y 1064 to 1416).
    private static readonly Vector2 DistanceLabelCentre = new(96f, 1452f);
    private static readonly Vector2 MoneyLabelCentre = new(984f, 1452f);
    private static readonly Vector2 LabelSize = new(176f, 56f);
    private static readonly Vector2 LabelMargin = new(8f, 4f);
    private const float LabelFontSize = 32f;
    private static readonly Color LabelPlate = new(0.07f, 0.08f, 0.11f, 0.8f);
    private static readonly Color DistanceInk = Color.FromHex("#7df0b2");
    private static readonly Color MoneyInk = Color.FromHex("#ffd76a");

    // The police ride with the rig, their noses at the road end, where the bottom edge of the view cuts them.
    private static readonly Vector3[] PoliceLocal = { new(-1.25f, 0f, -1.45f), new(1.3f, 0f, -1.2f) };

    private const float HaloShrink = 0.45f;
    private const float HaloFade = 0.6f;

    // The warning floats over the car's roof, facing the camera.
    private static readonly Vector3 WarningLocal = new(0f, 2.6f, 0.2f);
    private static readonly Vector2 WarningSize = new(1.5f, 1.5f);

    public static ChaseHud Build(SceneContext ctx, SceneObject story, SceneRunChase mission, CamSelector selector, CamMover rig, Host.Physics.Collider roadEnd, PlayerScene0[] cars)
    {
        var hud = story.AddComponent<ChaseHud>();
        hud.mission = mission;
        hud.selector = selector;
        hud.roadEnd = roadEnd;
        hud.ui = ctx.Ui;

        var canvas = ctx.Ui.ingame.SceneObject;
        hud.Hint = Plate(ctx, canvas, "ChaseHint", HintCentre, HintPlateSize, HintMargin, HintFontSize, HintPlate, HintInk, "Hint");
        hud.DistanceLabel = Plate(ctx, canvas, "DistanceLabel", DistanceLabelCentre, LabelSize, LabelMargin, LabelFontSize, LabelPlate, DistanceInk, "DistanceLabel");
        hud.MoneyLabel = Plate(ctx, canvas, "MoneyLabel", MoneyLabelCentre, LabelSize, LabelMargin, LabelFontSize, LabelPlate, MoneyInk, "MoneyLabel");

        for (var i = 0; i < PoliceLocal.Length; i++)
        {
            var police = OpeningBuilder.PoliceCar(ctx, rig.SceneObject, $"Police{i + 1}", out var red, out var blue);
            police.Transform.LocalPosition = PoliceLocal[i];

            // So close to the camera the light bars' halos would fill the bottom of the view: keep them small.
            var halos = new List<SpriteRenderer>();
            police.GetComponentsInChildren(halos, includeInactive: true);
            foreach (var halo in halos)
            {
                halo.Size *= HaloShrink;
                halo.Color = halo.Color.WithAlpha(halo.Color.A * HaloFade);
            }
            hud.RedLights.Add(red);
            hud.BlueLights.Add(blue);
        }

        foreach (var car in cars)
        {
            hud.Cars.Add(car);
            var obj = ctx.Runtime.CreateObject("CaughtWarning", car.SceneObject);
            obj.Transform.LocalPosition = WarningLocal;
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.Sprite = ctx.Art.Warning;
            sprite.Size = WarningSize;
            sprite.Color = Color.White;
            obj.SetActive(false);
            hud.Warnings.Add(sprite);
        }

        return hud;
    }

    /// <summary>A dark plate with a caption from the chase's section of the language file; hidden until the HUD shows it.</summary>
    private static SceneObject Plate(SceneContext ctx, SceneObject canvas, string name, Vector2 centre, Vector2 plateSize, Vector2 margin, float fontSize, Color plate, Color ink, string key)
    {
        var rt = ctx.Runtime;
        var root = rt.CreateObject(name, canvas);
        UiParts.Place(root, centre, plateSize);
        var image = root.AddComponent<UiImage>();
        image.Sprite = ctx.Art.HintPlate;
        image.Color = plate;
        image.RaycastTarget = false;

        var text = rt.CreateObject("Caption", root);
        text.AddComponent<UiRect>().Stretch(margin.X, margin.Y, margin.X, margin.Y);
        var label = text.AddComponent<UiLabel>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = ink;
        label.Alignment = TextAlignment.Center;
        UiParts.Caption(label, ctx.Language, ChaseBuilder.StoryName, key);
        root.SetActive(false);
        return root;
    }
}
