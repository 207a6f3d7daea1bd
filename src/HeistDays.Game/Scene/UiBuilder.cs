using System.Numerics;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Build;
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

    // Every element is tinted white and animated only in alpha; each starts invisible.

    // The dialogue panel. Portraits sit at anchored position (0, 0) of their anchor, upper on the left and lower
    // on the right, each with its line in a box on the other side; the upper drifts right and the lower left
    // (about 35 units while the dialogue is visible), so the boxes keep that much clear of them.
    private const float PortraitSize = 360f;
    private static readonly Vector2 UpperPortraitAnchor = new(0.25f, 0.66f);
    private static readonly Vector2 LowerPortraitAnchor = new(0.75f, 0.36f);
    private static readonly Vector2 UpperBoxCentre = new(775f, 1267f);
    private static readonly Vector2 LowerBoxCentre = new(305f, 691f);
    private static readonly Vector2 BoxSize = new(530f, 330f);
    private static readonly Vector2 LineSize = new(440f, 260f);
    private const float LineFontSize = 46f;

    // The day and objective card: one label over a card that follows its fade and zoom. It zooms to 1.2, so the
    // card stays under 1080 / 1.2 wide.
    private static readonly Vector2 CardCentre = new(540f, 980f);
    private static readonly Vector2 CardSize = new(860f, 440f);
    private static readonly Vector2 CardTextSize = new(720f, 330f);
    private const float CardFontSize = 70f;

    // The title picture, full width, and the maker line in its badge well below it; both zoom to 1.2 while
    // they show, the picture bleeding off the sides as it does.
    private static readonly Vector2 TitleCentre = new(540f, 1140f);
    private static readonly Vector2 TitleSize = new(TitleArt.TitleWidth, TitleArt.TitleHeight);
    private static readonly Vector2 MakerCentre = new(540f, 420f);
    private static readonly Vector2 MakerBadgeSize = new(700f, 116f);
    private static readonly Vector2 MakerTextSize = new(600f, 80f);
    private const float MakerFontSize = 40f;
    private const string MakerLine = "A HeistDays crew production";

    // The centre message of the placeholder, over the cover for good.
    private static readonly Vector2 MessageCentre = new(540f, 1080f);
    private static readonly Vector2 MessageBoxSize = new(920f, 480f);
    private static readonly Vector2 MessageTextSize = new(800f, 380f);
    private const float MessageFontSize = 56f;

    // The start-over button of the placeholder, well below the message box; it fades in with the message.
    private static readonly Vector2 StartOverCentre = new(540f, 420f);
    private static readonly Vector2 StartOverSize = new(620f, 170f);
    private static readonly Vector2 StartOverTextSize = new(540f, 120f);
    private const float StartOverFontSize = 54f;
    private const float StartOverDoneFontSize = 38f;
    private const string StartOverText = "Start over";
    private const string StartOverDoneText = "Starting over...";

    // The placeholder's own canvas draws above the hub's, so the button sits over the cover.
    private const int PlaceholderCanvasOrder = 1;

    /// <summary>
    /// Makes the hub and its elements and wires the launch. A language file that is missing or malformed throws
    /// <see cref="LanguageFileException"/> here, before any hook runs: the game does not start without its texts.
    /// </summary>
    public static void Build(SceneContext ctx, DataFile? languageFile = null)
    {
        var file = languageFile ?? LanguageController.LoadFile(typeof(UiBuilder).Assembly, LanguageFileName);
        var texts = LanguageController.Parse(file);
        var art = ctx.Art;

        var rt = ctx.Runtime;
        var hubObj = rt.CreateObject("UiHub");
        hubObj.SetActive(false);
        hubObj.AddComponent<UiCanvas>();
        var ui = hubObj.AddComponent<UiManager>();
        var ust = hubObj.AddComponent<UiSmallTask>();
        var language = hubObj.AddComponent<LanguageController>();
        language.root = ctx.Root;
        language.jsonFile = file;
        language.CurrentLanguage = texts;
        ust.ui = ui;

        var ingame = UiParts.Stretch(hubObj, "InGame").SceneObject.AddComponent<InGameThings>();
        ingame.ui = ui;
        Hud.MeterBuilder.Build(ctx, ingame);
        Hud.ClockBuilder.Build(ctx, ingame);

        ui.BlackOutSimple = Cover(hubObj, "BlackOutSimple", art.CoverVignette);
        ui.BlackOut = Cover(hubObj, "BlackOut", art.CoverPlain);
        ui.dailoge = DialoguePanel(hubObj, ui, art);
        Screens.SpeakerNamesBuilder.Build(ctx, ui.dailoge);

        var dayCard = UiParts.Image(hubObj, "DayCard", CardCentre, CardSize, art.DayCard);
        ui.DayNotifier = UiParts.Label(hubObj, "DayNotifier", CardCentre, CardTextSize, CardFontSize, bold: true);
        ui.DayNotifier.SceneObject.SetActive(false);
        UiParts.Follow(dayCard, ui.DayNotifier, followScale: true);

        ui.GameName = UiParts.Image(hubObj, "GameName", TitleCentre, TitleSize, art.TitlePicture);
        ui.GameName.PreserveAspect = true;
        ui.GameName.SceneObject.SetActive(false);
        var badge = UiParts.Image(hubObj, "MakerBadge", MakerCentre, MakerBadgeSize, art.MakerBadge);
        ui.CompanyName = UiParts.Label(hubObj, "CompanyName", MakerCentre, MakerTextSize, MakerFontSize, bold: true);
        ui.CompanyName.Text = MakerLine;
        ui.CompanyName.SceneObject.SetActive(false);
        UiParts.Follow(badge, ui.CompanyName, followScale: true);

        var messageBox = UiParts.Image(hubObj, "CenterBox", MessageCentre, MessageBoxSize, art.MessageBox);
        ui.CenterMessage = UiParts.Label(hubObj, "CenterMessage", MessageCentre, MessageTextSize, MessageFontSize, bold: false);
        ui.CenterMessage.SceneObject.SetActive(false);
        UiParts.Follow(messageBox, ui.CenterMessage, followScale: false);
        Screens.SaveNoticeBuilder.Build(hubObj, art);

        ui.root = ctx.Root;
        ui.Tanim = ctx.Tweens;
        ui.Language = language;
        ui.ingame = ingame;
        ui.ust = ust;

        ctx.Ui = ui;
        ctx.Language = language;
        ctx.Manager.root = ctx.Root;
        ctx.Manager.story = ctx.Story;
        Screens.ClearedBadgeBuilder.Build(ctx, hubObj);
        Screens.SkipBuilder.Build(ctx, hubObj);
        Hud.GameOverBuilder.Build(ctx, hubObj);
    }

    /// <summary>The last story object: the placeholder with its centre message and the start-over button.</summary>
    public static SceneObject AddUnderConstruction(SceneContext ctx)
    {
        var art = ctx.Art;
        var story = ctx.AddStoryObject(PlaceholderName);
        story.AddComponent<UnderConstruction>().root = ctx.Root;

        var canvasObj = ctx.Runtime.CreateObject("PlaceholderCanvas", story);
        canvasObj.AddComponent<UiCanvas>().SortOrder = PlaceholderCanvasOrder;

        var button = UiParts.GoldButton(canvasObj, "StartOver", StartOverCentre, StartOverSize, StartOverTextSize, StartOverFontSize, StartOverText, art, out var face, out var label);

        var control = face.SceneObject.AddComponent<StartOverControl>();
        control.root = ctx.Root;
        control.story = ctx.Story;
        control.button = button;
        control.label = label;
        control.DoneText = StartOverDoneText;
        control.DoneFontSize = StartOverDoneFontSize;
        button.OnClick.Add(control.AskToStartOver);
        Screens.StartOverBuilder.Build(ctx, canvasObj, control);

        // It comes in with the centre message rather than before it.
        UiParts.Follow(face, ctx.Ui.CenterMessage, followScale: false);
        UiParts.Follow(label, ctx.Ui.CenterMessage, followScale: false);
        return story;
    }

    private static DailogeSystem DialoguePanel(SceneObject hubObj, UiManager ui, GameArt art)
    {
        var holder = UiParts.Stretch(hubObj, "Dailoge").SceneObject;
        var dialogue = holder.AddComponent<DailogeSystem>();
        dialogue.ui = ui;
        dialogue.Velmor = art.Velmor;
        dialogue.Kestra = art.Kestra;
        dialogue.Corvash = art.Corvash;
        dialogue.Suvani = art.Suvani;
        dialogue.Garrow = art.Garrow;

        // The player lives on the holder, not on the panel: hiding the panel must not end its routines.
        var panel = UiParts.Stretch(holder, "SimpleDailoge").SceneObject;
        panel.SetActive(false);
        dialogue.SimpleDailogeParent = panel;

        var upperBox = UiParts.Image(panel, "UpperBox", UpperBoxCentre, BoxSize, art.DialogueBox);
        dialogue.UpperText = UiParts.Label(panel, "UpperText", UpperBoxCentre, LineSize, LineFontSize, bold: false);
        UiParts.Follow(upperBox, dialogue.UpperText, followScale: false);
        dialogue.UpperImage = Portrait(panel, "UpperImage", UpperPortraitAnchor);

        var lowerBox = UiParts.Image(panel, "LowerBox", LowerBoxCentre, BoxSize, art.DialogueBox);
        dialogue.LowerText = UiParts.Label(panel, "LowerText", LowerBoxCentre, LineSize, LineFontSize, bold: false);
        UiParts.Follow(lowerBox, dialogue.LowerText, followScale: false);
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
        image.Color = UiPalette.ClearWhite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    // A cover catches the pointer: nothing under it can be pressed while it is up.
    private static UiImage Cover(SceneObject parent, string name, Sprite sprite)
    {
        var image = UiParts.Stretch(parent, name).SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = UiPalette.ClearWhite;
        image.SceneObject.SetActive(false);
        return image;
    }
}
