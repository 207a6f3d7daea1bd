using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Hud;

/// <summary>
/// The chase's game-over screen, over the screen cover: a plain panel with a retry button, and a panel with a
/// continue through a video ad above a retry button. Both start inactive. The card behind each panel, and the
/// lines the screen does not fade itself, follow the fade of one of its captions. Captions come from the
/// language table's "GameOver" section.
/// </summary>
public static class GameOverBuilder
{
    /// <summary>The language table's section of the screen's captions.</summary>
    public const string Section = "GameOver";

    private static readonly Vector2 CardCentre = new(540f, 1000f);
    private static readonly Vector2 CardSize = new(880f, 760f);

    private static readonly Vector2 TitleCentre = new(540f, 1230f);
    private static readonly Vector2 TitleSize = new(760f, 150f);
    private const float TitleFontSize = 104f;

    private static readonly Vector2 LineCentre = new(540f, 1110f);
    private static readonly Vector2 LineSize = new(760f, 90f);
    private const float LineFontSize = 44f;

    // The plain panel's one button, and the continue panel's two: continue above, retry below and smaller.
    private static readonly Vector2 PlainRetryCentre = new(540f, 880f);
    private static readonly Vector2 ContinueCentre = new(540f, 930f);
    private static readonly Vector2 MainButtonSize = new(600f, 170f);
    private static readonly Vector2 SecondRetryCentre = new(540f, 740f);
    private static readonly Vector2 SecondButtonSize = new(480f, 130f);
    private const float MainCaptionSize = 62f;
    private const float SecondCaptionSize = 50f;

    // The video badge sits at the continue button's left, the caption beside it.
    private static readonly Vector2 AdIconOffset = new(-200f, 4f);
    private static readonly Vector2 AdIconSize = new(110f, 110f);
    private static readonly Vector2 ContinueCaptionOffset = new(50f, 4f);
    private static readonly Vector2 ContinueCaptionSize = new(400f, 110f);

    private static readonly Color LineInk = Color.FromHex("#f4d9d9");

    public static void Build(SceneContext ctx, SceneObject hubObj)
    {
        var art = ctx.Art;
        var language = ctx.Ui.Language;
        var holder = Stretch(hubObj, "GameOverSceen").SceneObject;
        var screen = holder.AddComponent<GameOverSceen>();
        screen.Tanim = ctx.Tweens;

        // The plain panel.
        var plain = Stretch(holder, "GameOver").SceneObject;
        plain.SetActive(false);
        screen.GameOver = plain;
        var plainCard = Image(At(plain, "Card", CardCentre, CardSize), art.GameOverCard, UiPalette.ClearWhite);
        screen.GameOverText = Label(At(plain, "GameOverText", TitleCentre, TitleSize), TitleFontSize, UiPalette.ClearWhite);
        Caption(screen.GameOverText, language, Section, "Title");
        Follow(plainCard, screen.GameOverText);
        var plainLine = Label(At(plain, "Line", LineCentre, LineSize), LineFontSize, LineInk.WithAlpha(0f), bold: false);
        Caption(plainLine, language, Section, "Line");
        Follow(plainLine, screen.GameOverText);
        screen.GameOver1 = Button(plain, "GameOver1", PlainRetryCentre, MainButtonSize, art.RetryButton, art.RetryButtonPressed, out screen.GameOver1Bg);
        screen.GameOver1Text = ButtonCaption(screen.GameOver1Bg, Vector2.Zero, MainButtonSize, MainCaptionSize, language, "Retry");
        screen.GameOver1.OnClick.Add(screen.RemoveGameOver);

        // The panel with the continue option: it has no title of its own to fade, so its card and lines follow the continue caption.
        var withContinue = Stretch(holder, "GameOverWithContinue").SceneObject;
        withContinue.SetActive(false);
        screen.GameOverWithContinue = withContinue;
        var continueCard = Image(At(withContinue, "Card", CardCentre, CardSize), art.GameOverCard, UiPalette.ClearWhite);
        var heading = Label(At(withContinue, "Heading", TitleCentre, TitleSize), TitleFontSize, UiPalette.ClearWhite);
        Caption(heading, language, Section, "Title");
        var offer = Label(At(withContinue, "Offer", LineCentre, LineSize), LineFontSize, LineInk.WithAlpha(0f), bold: false);
        Caption(offer, language, Section, "Offer");

        screen.Continue = Button(withContinue, "Continue", ContinueCentre, MainButtonSize, art.ContinueButton, art.ContinueButtonPressed, out screen.ContinueBg);
        screen.VideoAdIcon = Image(Rect(screen.ContinueBg.SceneObject, "VideoAdIcon", Middle, Middle, AdIconOffset, AdIconSize), art.VideoAdIcon, UiPalette.ClearWhite);
        screen.VideoAdIcon.PreserveAspect = true;
        screen.ContinueBgText = ButtonCaption(screen.ContinueBg, ContinueCaptionOffset, ContinueCaptionSize, MainCaptionSize, language, "Continue");
        screen.Continue.OnClick.Add(() => screen.RemoveGameOverWithContinueOption(true));

        screen.GameOver2 = Button(withContinue, "GameOver2", SecondRetryCentre, SecondButtonSize, art.RetryButton, art.RetryButtonPressed, out screen.GameOver2Bg);
        screen.GameOver2Text = ButtonCaption(screen.GameOver2Bg, Vector2.Zero, SecondButtonSize, SecondCaptionSize, language, "Retry");
        screen.GameOver2.OnClick.Add(() => screen.RemoveGameOverWithContinueOption(false));

        Follow(continueCard, screen.ContinueBgText);
        Follow(heading, screen.ContinueBgText);
        Follow(offer, screen.ContinueBgText);
        ctx.Ui.Gameover = screen;
    }

    private static UiLabel ButtonCaption(UiImage face, Vector2 offset, Vector2 size, float fontSize, LanguageController language, string key)
    {
        var label = Label(Rect(face.SceneObject, "Caption", Middle, Middle, offset, size), fontSize, UiPalette.ClearWhite);
        Caption(label, language, Section, key);
        return label;
    }
}
