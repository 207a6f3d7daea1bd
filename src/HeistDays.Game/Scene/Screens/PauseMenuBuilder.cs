/*
 * Lays out the pause menu on a canvas of its own and wires its buttons to the PauseMenu component
 * on the canvas object. That component sits above the panel that holds the dim and the three
 * cards, so it stays on an active object while the panel is hidden. The panel and each card start
 * inactive, so showing the menu takes both the panel and one card. Small helpers build the cards,
 * buttons and rows, and the labels whose text changes are returned so the menu can keep them.
 */
using System.Numerics;
using HeistDays.Game.Pause;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Screens;

/// <summary>
/// The pause menu over everything: a dimmed screen, and one of three cards on it — the menu (Resume, Settings,
/// Quit to desktop, the keys at its foot), the settings (music and sound volume, full screen, shadows, Back) and
/// the question before quitting a day in play. Texts from the language table's "Pause" section.
/// </summary>
public static class PauseMenuBuilder
{
    public const string Section = "Pause";

    /// <summary>Above every other canvas of the game.</summary>
    private const int CanvasOrder = 20;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.65f);
    private static readonly Color Backing = Color.FromHex("#151b2a");
    private static readonly Color Pale = Color.FromHex("#c9d3e6");
    private static readonly Color ButtonInk = UiPalette.ButtonInk;
    private static readonly Vector2 CardCentre = new(540f, 980f);
    private static readonly Vector2 CardSize = new(960f, 1180f);
    /// <summary>
    /// The backing is smaller than the frame by this much in total, so 30 on each side: 900 by 1120
    /// behind a frame of 960 by 1180. That keeps its square corners from reaching the frame's outer
    /// edge.
    /// </summary>
    private const float BackingInset = 60f;

    private static readonly Vector2 TitleCentre = new(540f, 1440f);
    private static readonly Vector2 TitleSize = new(800f, 140f);
    private const float TitleFontSize = 88f;

    private static readonly Vector2 WideButton = new(640f, 150f);
    private const float WideFontSize = 56f;
    private const float MenuTop = 1220f;
    /// <summary>
    /// Distance between button centres, downwards from MenuTop: 1220, 1030 and 840. With buttons
    /// 150 high this leaves 40 between them, and the last one ends at 765, above the key list,
    /// whose box tops out at 660.
    /// </summary>
    private const float MenuGap = 190f;

    private static readonly Vector2 KeysCentre = new(540f, 560f);
    private static readonly Vector2 KeysSize = new(820f, 200f);
    private const float KeysFontSize = 40f;

    private const float RowTop = 1240f;
    /// <summary>
    /// Four rows stand at 1240, 1080, 920 and 760. The lowest ends at 705 and the Back button
    /// starts at 635, so a fifth row at 600 would land on Back.
    /// </summary>
    private const float RowGap = 160f;
    private const float RowNameX = 290f;
    private static readonly Vector2 RowNameSize = new(340f, 110f);
    private const float RowFontSize = 50f;
    /// <summary>
    /// The three boxes of a volume row touch without overlapping: minus covers x 505 to 615, the
    /// value 615 to 785 and plus 785 to 895. Changing one width means moving its neighbours.
    /// </summary>
    private const float MinusX = 560f;
    private const float ValueX = 700f;
    private const float PlusX = 840f;
    private static readonly Vector2 StepSize = new(110f, 110f);
    private static readonly Vector2 ValueSize = new(170f, 110f);
    /// <summary>
    /// As wide as a whole volume row's controls (110 + 170 + 110) and centred on ValueX, so
    /// switches and volume rows line up at both edges.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(390f, 110f);
    private const float BackY = 560f;

    private static readonly Vector2 QuestionCentre = new(540f, 1250f);
    private static readonly Vector2 QuestionSize = new(840f, 360f);
    private const float QuestionFontSize = 52f;

    /// <summary>
    /// Needs the story, the audio manager and the UI hub in the context already, since they are
    /// read and stored while the menu is built.
    /// </summary>
    public static PauseMenu Build(SceneContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var language = ctx.Ui.Language;
        var root = rt.CreateObject("PauseMenu");
        root.AddComponent<UiCanvas>().SortOrder = CanvasOrder;
        var menu = root.AddComponent<PauseMenu>();
        menu.story = ctx.Story;
        menu.aud = ctx.Audio;
        menu.Language = language;
        menu.Section = Section;

        var panel = Stretch(root, "Panel").SceneObject;
        panel.SetActive(false);
        menu.Panel = panel;

        // The dim catches every press that misses a button, so nothing under the menu is touched.
        Image(Stretch(panel, "Dim"), art.WhitePixel, Dim).RaycastTarget = true;

        menu.MainCard = Card(ctx, panel, "MenuCard", "Title");
        var card = menu.MainCard;
        WideGold(ctx, card, "Resume", MenuTop, "Resume").OnClick.Add(menu.Resume);
        WideGold(ctx, card, "Settings", MenuTop - MenuGap, "Settings").OnClick.Add(menu.OpenSettings);
        WideRed(ctx, card, "Quit", MenuTop - (2 * MenuGap), "Quit").OnClick.Add(menu.QuitToDesktop);
        var keys = Label(At(card, "Keys", KeysCentre, KeysSize), KeysFontSize, Pale, bold: false);
        Caption(keys, language, Section, "Keys");

        menu.SettingsCard = Card(ctx, panel, "SettingsCard", "SettingsTitle");
        // The local now points at the settings card, so the rows below must come after this line
        // or they would land on the menu card.
        card = menu.SettingsCard;
        menu.MusicValue = VolumeRow(ctx, card, "Music", RowTop, menu.MusicDown, menu.MusicUp);
        menu.SoundValue = VolumeRow(ctx, card, "Sound", RowTop - RowGap, menu.SoundDown, menu.SoundUp);
        menu.FullScreenValue = SwitchRow(ctx, card, "FullScreen", RowTop - (2 * RowGap), menu.ToggleFullScreen);
        menu.ShadowsValue = SwitchRow(ctx, card, "Shadows", RowTop - (3 * RowGap), menu.ToggleShadows);
        WideGold(ctx, card, "Back", BackY, "Back").OnClick.Add(menu.BackToMenu);

        menu.QuitCard = Card(ctx, panel, "QuitCard", "QuitTitle");
        card = menu.QuitCard;
        var question = Label(At(card, "Question", QuestionCentre, QuestionSize), QuestionFontSize, Color.White, bold: false);
        Caption(question, language, Section, "QuitQuestion");
        WideRed(ctx, card, "ConfirmQuit", MenuTop - (1.5f * MenuGap), "QuitConfirm").OnClick.Add(menu.ConfirmQuit);
        // Keeping on playing the day returns to the menu card through the same handler as the
        // settings' Back button. The half steps put these two buttons at 935 and 745, under the
        // question's box, which ends at 1070.
        WideGold(ctx, card, "KeepPlaying", MenuTop - (2.5f * MenuGap), "QuitCancel").OnClick.Add(menu.BackToMenu);

        ctx.Pause = menu;
        return menu;
    }

    /// <summary>
    /// The holder fills the panel and only its children have the card's size, so one switch on the
    /// holder hides backing, frame, title and whatever is added later. Backing comes before frame
    /// because later children draw over earlier ones.
    /// </summary>
    private static SceneObject Card(SceneContext ctx, SceneObject panel, string name, string titleKey)
    {
        var card = Stretch(panel, name).SceneObject;
        Image(At(card, "Backing", CardCentre, CardSize - new Vector2(BackingInset, BackingInset)), ctx.Art.WhitePixel, Backing);
        Image(At(card, "Frame", CardCentre, CardSize), ctx.Art.DayCard, Color.White);
        var title = Label(At(card, "Title", TitleCentre, TitleSize), TitleFontSize, Color.White);
        Caption(title, ctx.Ui.Language, Section, titleKey);
        card.SetActive(false);
        return card;
    }

    private static UiButton WideGold(SceneContext ctx, SceneObject card, string name, float y, string key) =>
        Worded(ctx, card, name, new Vector2(540f, y), WideButton, WideFontSize, key, ctx.Art.Button, ctx.Art.ButtonPressed, ButtonInk);

    /// <summary>
    /// Used for the two steps towards quitting; it differs from the gold button only in its sprites
    /// and white ink.
    /// </summary>
    private static UiButton WideRed(SceneContext ctx, SceneObject card, string name, float y, string key) =>
        Worded(ctx, card, name, new Vector2(540f, y), WideButton, WideFontSize, key, ctx.Art.RetryButton, ctx.Art.RetryButtonPressed, Color.White);

    /// <summary>
    /// The name labels the scene object while the key picks the words, so two buttons can share a
    /// text. The caption hangs on the button's face and has the button's full size.
    /// </summary>
    private static UiButton Worded(SceneContext ctx, SceneObject card, string name, Vector2 centre, Vector2 size, float fontSize, string key, Sprite raised, Sprite pressed, Color ink)
    {
        var button = Button(card, name, centre, size, raised, pressed, out var face);
        face.Color = Color.White;
        var word = Label(Rect(face.SceneObject, "Caption", Middle, Middle, Vector2.Zero, size), fontSize, ink);
        Caption(word, ctx.Ui.Language, Section, key);
        return button;
    }

    /// <summary>
    /// The key does double duty: it picks the row's name in the language table and prefixes the
    /// object names, so "Music" gives MusicName, MusicDown, MusicUp and MusicValue. The returned
    /// value label has no text yet.
    /// </summary>
    private static UiLabel VolumeRow(SceneContext ctx, SceneObject card, string key, float y, Action down, Action up)
    {
        RowName(ctx, card, key, y);
        Worded(ctx, card, key + "Down", new Vector2(MinusX, y), StepSize, RowFontSize, "Minus", ctx.Art.Button, ctx.Art.ButtonPressed, ButtonInk).OnClick.Add(down);
        Worded(ctx, card, key + "Up", new Vector2(PlusX, y), StepSize, RowFontSize, "Plus", ctx.Art.Button, ctx.Art.ButtonPressed, ButtonInk).OnClick.Add(up);
        return Label(At(card, key + "Value", new Vector2(ValueX, y), ValueSize), RowFontSize, Color.White);
    }

    private static UiLabel SwitchRow(SceneContext ctx, SceneObject card, string key, float y, Action flip)
    {
        RowName(ctx, card, key, y);
        var button = Button(card, key + "Switch", new Vector2(ValueX, y), SwitchSize, ctx.Art.Button, ctx.Art.ButtonPressed, out var face);
        face.Color = Color.White;
        button.OnClick.Add(flip);
        // The value is written on the button's own face, so the whole switch is one press target,
        // unlike a volume row, where the value stands between two buttons.
        return Label(Rect(face.SceneObject, "Value", Middle, Middle, Vector2.Zero, SwitchSize), RowFontSize, ButtonInk);
    }

    private static void RowName(SceneContext ctx, SceneObject card, string key, float y)
    {
        var name = Label(At(card, key + "Name", new Vector2(RowNameX, y), RowNameSize), RowFontSize, Color.White);
        // Left alignment starts each name at the same x, 120 (290 minus half of 340), whatever its
        // length in the chosen language.
        name.Alignment = TextAlignment.Left;
        Caption(name, ctx.Ui.Language, Section, key);
    }
}
