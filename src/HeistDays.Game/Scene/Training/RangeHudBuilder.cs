/*
 * Builds the range's two HUD pieces under the object it is given: the hold-to-fire button and a
 * pair of drag hints. ShootButton sends the drawn button's press and release to a ShootButton
 * component and returns both. Hints hangs a TutMessage over two subtrees, each made by Hint around
 * a looping clip that PanClip or SwipeClip computes. The button's parent and each hint's root are
 * left inactive, so they stay hidden until something activates them. The two entry points share
 * only constants, so their order does not matter.
 */
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Build;
using HeistDays.Game.Ui;
using HeistDays.Host.Curves;
using HeistDays.Host.Input;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene.Training;

/// <summary>The range's HUD: the shoot button under the right thumb and the drag hints over the range.</summary>
internal static class RangeHudBuilder
{
    // The HUD, in canvas units of the 1080 x 1920 reference screen. The shoot button sits under the right thumb.
    private static readonly Vector2 ShootButtonOffset = new(-220f, 340f);
    private static readonly Vector2 ShootButtonSize = new(300f, 300f);
    private static readonly Vector2 ShootCaptionOffset = new(0f, -190f);
    private static readonly Vector2 ShootCaptionSize = new(360f, 60f);
    private const float ShootCaptionFontSize = 34f;
    private const string ShootCaption = "HOLD TO FIRE  (SPACE)";
    private static readonly Color CaptionColor = new(1f, 1f, 1f, 0.85f);

    // The hints: the finger over the range, the line of text above it on a pale plate that follows its fade.
    private static readonly Vector2 FingerHome = new(640f, 760f);
    private static readonly Vector2 FingerSize = new(220f, 220f);
    private static readonly Vector2 HintTextCentre = new(540f, 1600f);
    private static readonly Vector2 HintTextSize = new(900f, 110f);
    /// <summary>
    /// Shares its centre with the text box and is 40 units larger each way, which leaves a 20-unit
    /// margin on every side of the text.
    /// </summary>
    private static readonly Vector2 HintPlateSize = new(940f, 150f);
    private const float HintFontSize = 62f;
    private const float HintPlateAlpha = 0.6f;
    private static readonly Color HintPlateColor = Color.FromHex("#f4efe2");
    private const float PanReach = 150f;
    private const float PanRise = 80f;
    private const float PanLoopSeconds = 2f;
    private const float SwipeReach = 200f;
    private const float SwipeLoopSeconds = 1.6f;

    /// <summary>The shoot button, hidden until the day shows it; space is its desktop shortcut.</summary>
    public static ShootButton ShootButton(SceneObject hud, GameArt art, out UiButton picture)
    {
        var rt = hud.Runtime;

        // The button's loop lives outside the part it hides, so hiding it cannot end a press.
        var holder = rt.CreateObject("ShootButton", hud);
        holder.AddComponent<UiRect>().Stretch();
        var shoot = holder.AddComponent<ShootButton>();
        var parent = rt.CreateObject("ShootButtonParent", holder);
        parent.AddComponent<UiRect>().Stretch();
        // Only this inner object is switched off; the holder carrying the component stays active.
        parent.SetActive(false);
        shoot.Parent = parent;

        var face = rt.CreateObject("Button", parent);
        var rect = face.AddComponent<UiRect>();
        // Both anchors sit on the canvas's bottom right corner and the pivot is the button's
        // middle, so the offset places its centre. On the 1080-wide reference screen that is (860,
        // 340), with the face covering x 710 to 1010 and y 190 to 490.
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = ShootButtonOffset;
        rect.SizeDelta = ShootButtonSize;
        var image = face.AddComponent<UiImage>();
        image.Sprite = art.ShootButton;
        image.PreserveAspect = true;
        picture = face.AddComponent<UiButton>();
        picture.Shortcut = Key.Space;
        // Press and release must both be wired: firing lasts as long as the hold, so a missing
        // release would leave the component believing the button is still down.
        picture.OnPress.Add(shoot.ButtonDown);
        picture.OnRelease.Add(shoot.ButtonUp);

        // A child of the face, so it moves and hides together with the button.
        var caption = rt.CreateObject("Caption", face);
        var captionRect = caption.AddComponent<UiRect>();
        captionRect.AnchoredPosition = ShootCaptionOffset;
        captionRect.SizeDelta = ShootCaptionSize;
        var label = caption.AddComponent<UiLabel>();
        label.Text = ShootCaption;
        label.FontSize = ShootCaptionFontSize;
        label.Bold = true;
        label.Color = CaptionColor;
        return shoot;
    }

    /// <summary>The drag hints: a looping finger and a line of text on a pale plate.</summary>
    public static TutMessage Hints(SceneObject hud, GameArt art, TransformAnimations tweens)
    {
        var rt = hud.Runtime;
        var obj = rt.CreateObject("TutMessage", hud);
        obj.AddComponent<UiRect>().Stretch();
        // Sits on the object above both hint roots, so switching a hint off does not switch off
        // the component that runs them.
        var tut = obj.AddComponent<TutMessage>();
        tut.TAnim = tweens;
        tut.Pan = Hint(obj, art, "PanHint", PanClip());
        tut.HorizontalSwipe = Hint(obj, art, "SwipeHint", SwipeClip());
        return tut;
    }

    /// <summary>
    /// Builds one hint; the two differ only in object name and clip, so a layout change here
    /// reaches both.
    /// </summary>
    private static Drag Hint(SceneObject parent, GameArt art, string name, AnimationClip clip)
    {
        var rt = parent.Runtime;
        var root = rt.CreateObject(name, parent);
        root.AddComponent<UiRect>().Stretch();

        var plate = rt.CreateObject("Plate", root);
        UiParts.Place(plate, HintTextCentre, HintPlateSize);
        var plateImage = plate.AddComponent<UiImage>();
        plateImage.Sprite = art.HintPlate;
        // Starts fully transparent, as do the finger and the text, so activating the root does not
        // flash the hint before its fade.
        plateImage.Color = HintPlateColor.WithAlpha(0f);
        // The hint lies over the area the player drags on, so neither this plate nor the finger
        // may catch the touch.
        plateImage.RaycastTarget = false;

        var finger = rt.CreateObject("Finger", root);
        UiParts.Place(finger, FingerHome, FingerSize);
        var fingerImage = finger.AddComponent<UiImage>();
        fingerImage.Sprite = art.HintFinger;
        fingerImage.PreserveAspect = true;
        fingerImage.RaycastTarget = false;
        fingerImage.Color = UiPalette.ClearBlack;

        var text = rt.CreateObject("Message", root);
        UiParts.Place(text, HintTextCentre, HintTextSize);
        var label = text.AddComponent<UiLabel>();
        label.FontSize = HintFontSize;
        label.Bold = true;
        label.Color = UiPalette.ClearBlack;

        // Added once the label exists, since the plate takes its fade from it; HintPlateAlpha
        // keeps the plate fainter than the text.
        var follower = plate.AddComponent<FadeFollower>();
        follower.Leader = label;
        follower.Follower = plateImage;
        follower.BaseAlpha = HintPlateAlpha;

        var anim = root.AddComponent<ClipAnimation>();
        anim.DefaultClip = clip;
        root.SetActive(false);
        return new Drag { Parent = root, Finger = fingerImage, Message = label, Anim = anim };
    }

    /// <summary>The finger traces a diamond round its home: a drag in every direction.</summary>
    private static AnimationClip PanClip()
    {
        // A quarter of the loop, 0.5 s. The keys run (640, 840), (790, 760), (640, 680), (490,
        // 760) and back to (640, 840): top, right, bottom, left. The last key equals the first, so
        // the loop closes without a jump.
        var q = PanLoopSeconds / 4f;
        var times = new[] { 0f, q, 2f * q, 3f * q, 4f * q };
        var x = KeyPaths.Straight(times, FingerHome.X, FingerHome.X + PanReach, FingerHome.X, FingerHome.X - PanReach, FingerHome.X);
        var y = KeyPaths.Straight(times, FingerHome.Y + PanRise, FingerHome.Y, FingerHome.Y - PanRise, FingerHome.Y, FingerHome.Y + PanRise);
        // The path must match the object name "Finger" given in Hint. The keys are positions built
        // on FingerHome, not offsets from it.
        return new AnimationClip("Pan", PanLoopSeconds, true, new AnimationTrack(AnimatedProperty.AnchoredPosition, x, y, path: "Finger"));
    }

    /// <summary>The finger swings left and right along one line.</summary>
    private static AnimationClip SwipeClip()
    {
        // A quarter is 0.4 s here, and x runs 640, 440, 640, 840, 640, passing through home
        // between the two ends.
        var q = SwipeLoopSeconds / 4f;
        var times = new[] { 0f, q, 2f * q, 3f * q, 4f * q };
        var x = KeyPaths.Straight(times, FingerHome.X, FingerHome.X - SwipeReach, FingerHome.X, FingerHome.X + SwipeReach, FingerHome.X);
        // Only x is keyed; the height is left to where Hint placed the finger.
        return new AnimationClip("HorizontalSwipe", SwipeLoopSeconds, true, new AnimationTrack(AnimatedProperty.AnchoredPosition, x, null, path: "Finger"));
    }
}
