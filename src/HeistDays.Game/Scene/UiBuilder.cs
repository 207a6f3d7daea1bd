using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Data;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene;

/// <summary>
/// Lays out the UI hub on a 1080 x 1920 canvas: the HUD holder under the two screen covers, then the dialogue
/// panel, the cards, the title and the centre message over them; and the placeholder that ends the story line.
/// Later children draw on top. Positions are canvas units from the bottom left, y up.
/// </summary>
public static class UiBuilder
{
    /// <summary>The language file, an embedded resource of the game.</summary>
    public const string LanguageFileName = "English.json";

    /// <summary>The name of the placeholder story object, and so its (never written) progress key.</summary>
    public const string PlaceholderName = "UnderConstruction";

    // Every element is tinted white and animated only in alpha; these start hidden.
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    // The screen covers: dark, full screen. Until the painted covers arrive they are a flat night blue.
    private static readonly Color CoverShade = Color.FromHex("#0b0d14");

    // The dialogue panel. Portraits sit at anchored position (0, 0) of their anchor, upper on the left and lower
    // on the right, each with its line in a bubble on the other side; the upper drifts right and the lower left
    // (about 35 units while the dialogue is visible), so the bubbles keep that much clear of them.
    private const float PortraitSize = 360f;
    private static readonly Vector2 UpperPortraitAnchor = new(0.25f, 0.66f);
    private static readonly Vector2 LowerPortraitAnchor = new(0.75f, 0.36f);
    private static readonly Vector2 UpperBubbleCentre = new(775f, 1267f);
    private static readonly Vector2 LowerBubbleCentre = new(305f, 691f);
    private static readonly Vector2 BubbleSize = new(530f, 320f);
    private static readonly Vector2 LineSize = new(470f, 270f);
    private const float LineFontSize = 50f;
    private const float BubbleAlpha = 0.92f;
    private static readonly Color BubbleShade = Color.FromHex("#1d2233");

    // The day and objective card: one label over a card that follows its fade and zoom. It zooms to 1.2, so the
    // card stays under 1080 / 1.2 wide.
    private static readonly Vector2 CardCentre = new(540f, 980f);
    private static readonly Vector2 CardSize = new(860f, 420f);
    private static readonly Vector2 CardTextSize = new(780f, 360f);
    private const float CardFontSize = 72f;
    private const float CardAlpha = 0.9f;
    private static readonly Color CardShade = Color.FromHex("#241c2e");

    // The title picture and the maker line under it; both zoom to 1.2 while they show.
    private static readonly Vector2 TitleCentre = new(540f, 1150f);
    private static readonly Vector2 TitleSize = new(820f, 410f);
    private static readonly Vector2 MakerCentre = new(540f, 760f);
    private static readonly Vector2 MakerSize = new(800f, 90f);
    private const float MakerFontSize = 44f;
    private const string MakerLine = "A HeistDays crew production";

    // The centre message of the placeholder, over the cover for good.
    private static readonly Vector2 MessageCentre = new(540f, 1080f);
    private static readonly Vector2 MessageCardSize = new(920f, 460f);
    private static readonly Vector2 MessageTextSize = new(840f, 400f);
    private const float MessageFontSize = 60f;

    // The start-over button of the placeholder, well below the message card; it fades in with the message.
    private static readonly Vector2 StartOverCentre = new(540f, 420f);
    private static readonly Vector2 StartOverSize = new(640f, 160f);
    private const float StartOverFontSize = 52f;
    private const float StartOverDoneFontSize = 42f;
    private const string StartOverText = "Start over";
    private const string StartOverDoneText = "Progress cleared.\nRelaunch to play from day 1";
    private static readonly Color StartOverShade = Color.FromHex("#c8452e");

    // The placeholder's own canvas draws above the hub's, so the button sits over the cover.
    private const int PlaceholderCanvasOrder = 1;

    /// <summary>
    /// Makes the hub and its elements and wires the launch. A language file that is missing or malformed throws
    /// <see cref="LanguageFileException"/> here, before any hook runs: the game does not start without its texts.
    /// </summary>
    public static void Build(SceneContext ctx, DataFile? languageFile = null)
    {
        var file = languageFile ?? LanguageController.LoadFile(typeof(UiBuilder).Assembly, LanguageFileName);
        LanguageController.Parse(file);

        var rt = ctx.Runtime;
        var hubObj = rt.CreateObject("UiHub");
        hubObj.SetActive(false);
        hubObj.AddComponent<UiCanvas>();
        var ui = hubObj.AddComponent<UiManager>();
        var ust = hubObj.AddComponent<UiSmallTask>();
        var language = hubObj.AddComponent<LanguageController>();
        language.root = ctx.Root;
        language.jsonFile = file;
        ust.ui = ui;

        var ingame = Stretch(hubObj, "InGame").SceneObject.AddComponent<InGameThings>();
        ingame.ui = ui;

        ui.BlackOutSimple = Cover(hubObj, "BlackOutSimple");
        ui.BlackOut = Cover(hubObj, "BlackOut");
        ui.dailoge = DialoguePanel(hubObj, ui);

        var dayCard = Image(hubObj, "DayCard", CardCentre, CardSize, CardShade.WithAlpha(0f));
        ui.DayNotifier = Label(hubObj, "DayNotifier", CardCentre, CardTextSize, CardFontSize, bold: true);
        ui.DayNotifier.SceneObject.SetActive(false);
        Follow(dayCard, ui.DayNotifier, CardAlpha, followScale: true);

        ui.GameName = Image(hubObj, "GameName", TitleCentre, TitleSize, Hidden);
        ui.GameName.SceneObject.SetActive(false);
        ui.CompanyName = Label(hubObj, "CompanyName", MakerCentre, MakerSize, MakerFontSize, bold: false);
        ui.CompanyName.Text = MakerLine;
        ui.CompanyName.SceneObject.SetActive(false);

        var messageCard = Image(hubObj, "CenterCard", MessageCentre, MessageCardSize, CardShade.WithAlpha(0f));
        ui.CenterMessage = Label(hubObj, "CenterMessage", MessageCentre, MessageTextSize, MessageFontSize, bold: false);
        ui.CenterMessage.SceneObject.SetActive(false);
        Follow(messageCard, ui.CenterMessage, CardAlpha, followScale: false);

        ui.root = ctx.Root;
        ui.Tanim = ctx.Tweens;
        ui.Language = language;
        ui.ingame = ingame;
        ui.ust = ust;

        ctx.Ui = ui;
        ctx.Language = language;
        ctx.Manager.root = ctx.Root;
        ctx.Manager.story = ctx.Story;
    }

    /// <summary>The last story object: the placeholder with its centre message and the start-over button.</summary>
    public static SceneObject AddUnderConstruction(SceneContext ctx)
    {
        var story = ctx.AddStoryObject(PlaceholderName);
        story.AddComponent<UnderConstruction>().root = ctx.Root;

        var canvasObj = ctx.Runtime.CreateObject("PlaceholderCanvas", story);
        canvasObj.AddComponent<UiCanvas>().SortOrder = PlaceholderCanvasOrder;

        var buttonImage = Image(canvasObj, "StartOver", StartOverCentre, StartOverSize, StartOverShade.WithAlpha(0f));
        buttonImage.RaycastTarget = true;
        var button = buttonImage.SceneObject.AddComponent<UiButton>();
        var label = Label(buttonImage.SceneObject, "Label", Vector2.Zero, StartOverSize, StartOverFontSize, bold: true);
        label.GetComponent<UiRect>()!.Stretch();
        label.Text = StartOverText;

        var control = buttonImage.SceneObject.AddComponent<StartOverControl>();
        control.root = ctx.Root;
        control.button = button;
        control.label = label;
        control.DoneText = StartOverDoneText;
        control.DoneFontSize = StartOverDoneFontSize;
        button.OnClick.Add(control.StartOver);

        // It comes in with the centre message rather than before it.
        Follow(buttonImage, ctx.Ui.CenterMessage, 1f, followScale: false);
        Follow(label, ctx.Ui.CenterMessage, 1f, followScale: false);
        return story;
    }

    private static DailogeSystem DialoguePanel(SceneObject hubObj, UiManager ui)
    {
        var holder = Stretch(hubObj, "Dailoge").SceneObject;
        var dialogue = holder.AddComponent<DailogeSystem>();
        dialogue.ui = ui;

        // The player lives on the holder, not on the panel: hiding the panel must not end its routines.
        var panel = Stretch(holder, "SimpleDailoge").SceneObject;
        panel.SetActive(false);
        dialogue.SimpleDailogeParent = panel;

        var upperBubble = Image(panel, "UpperBubble", UpperBubbleCentre, BubbleSize, BubbleShade.WithAlpha(0f));
        dialogue.UpperText = Label(panel, "UpperText", UpperBubbleCentre, LineSize, LineFontSize, bold: false);
        Follow(upperBubble, dialogue.UpperText, BubbleAlpha, followScale: false);
        dialogue.UpperImage = Portrait(panel, "UpperImage", UpperPortraitAnchor);

        var lowerBubble = Image(panel, "LowerBubble", LowerBubbleCentre, BubbleSize, BubbleShade.WithAlpha(0f));
        dialogue.LowerText = Label(panel, "LowerText", LowerBubbleCentre, LineSize, LineFontSize, bold: false);
        Follow(lowerBubble, dialogue.LowerText, BubbleAlpha, followScale: false);
        dialogue.LowerImage = Portrait(panel, "LowerImage", LowerPortraitAnchor);
        return dialogue;
    }

    private static UiImage Portrait(SceneObject parent, string name, Vector2 anchor)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(PortraitSize, PortraitSize);
        var image = obj.AddComponent<UiImage>();
        image.Color = Hidden;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static UiImage Cover(SceneObject parent, string name)
    {
        var image = Stretch(parent, name).SceneObject.AddComponent<UiImage>();
        image.Sprite = Solid(name, CoverShade);
        image.Color = Hidden;
        image.SceneObject.SetActive(false);
        return image;
    }

    private static UiRect Stretch(SceneObject parent, string name)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        return obj.AddComponent<UiRect>().Stretch();
    }

    private static UiRect Centred(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    private static UiImage Image(SceneObject parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        var image = Centred(parent, name, centre, size).SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static UiLabel Label(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize, bool bold)
    {
        var label = Centred(parent, name, centre, size).SceneObject.AddComponent<UiLabel>();
        label.Color = Hidden;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Alignment = TextAlignment.Center;
        return label;
    }

    private static void Follow(UiGraphic follower, UiGraphic leader, float alpha, bool followScale)
    {
        var f = follower.SceneObject.AddComponent<FadeFollower>();
        f.Leader = leader;
        f.Follower = follower;
        f.BaseAlpha = alpha;
        f.FollowScale = followScale;
    }

    private static Sprite Solid(string name, Color color)
    {
        const int side = 4;
        var pixels = new byte[side * side * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(color.R * 255f);
            pixels[i + 1] = (byte)(color.G * 255f);
            pixels[i + 2] = (byte)(color.B * 255f);
            pixels[i + 3] = 255;
        }

        return new Sprite(name, side, side, pixels);
    }
}
