using HeistDays.Game.Ui;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Ui;

/// <summary>The screens' layout: everything on the screen, and what shows together apart.</summary>
public sealed class ScreenLayoutTests
{
    [Fact]
    public void TheScreens_FitTheScreen_AndWhatShowsTogetherDoesNotOverlap()
    {
        var f = ScreenFixture.Widgets();
        f.Runtime.Load();
        var screen = new UiRectangle(0, 0, f.Runtime.Screen.Width, f.Runtime.Screen.Height);
        var ui = f.Ui;
        var d = f.Dialogue;
        var button = ScreenFixture.ScreenRect(f.Placeholder.GetComponentInChildren<StartOverControl>(includeInactive: true)!);
        var messageBox = Sibling(ui.CenterMessage, "CenterBox");
        var card = Grown(Sibling(ui.DayNotifier, "DayCard"), 1.2f);
        var maker = Grown(Sibling(ui.CompanyName, "MakerBadge"), 1.2f);
        var upperPortrait = Drifted(ScreenFixture.ScreenRect(d.UpperImage), +1);
        var lowerPortrait = Drifted(ScreenFixture.ScreenRect(d.LowerImage), -1);
        var upperBox = Sibling(d.UpperText, "UpperBox");
        var lowerBox = Sibling(d.LowerText, "LowerBox");
        var upperName = Drifted(ScreenFixture.ScreenRect(d.UpperName!.SceneObject.Parent!.GetComponent<UiImage>()!), +1);
        var lowerName = Drifted(ScreenFixture.ScreenRect(d.LowerName!.SceneObject.Parent!.GetComponent<UiImage>()!), -1);
        var badge = ScreenFixture.ScreenRect(ui.Cleared!.Parent.FindChild("Card")!.GetComponent<UiImage>()!);
        var skip = ScreenFixture.ScreenRect(ui.Skip!.Parent.GetComponent<UiImage>()!);

        // Drawn together: the title (zoomed to 1.2) and the maker line, the message and the start-over button,
        // the two portraits (allowing for their drift) and the two line boxes.
        var together = new (UiRectangle, UiRectangle)[]
        {
            (Grown(ScreenFixture.ScreenRect(ui.GameName), 1.2f), maker),
            (messageBox, button),
            (upperPortrait, upperBox), (upperPortrait, lowerBox), (upperPortrait, lowerPortrait),
            (lowerPortrait, upperBox), (lowerPortrait, lowerBox), (upperBox, lowerBox),

            // The speakers' names with the dialogue; the cleared badge with a clear's dialogue and the message;
            // the skip button with the dialogue and the badge.
            (upperName, upperBox), (upperName, lowerBox), (upperName, lowerPortrait), (upperName, lowerName),
            (lowerName, lowerBox), (lowerName, upperBox), (lowerName, upperPortrait),
            (badge, upperPortrait), (badge, upperBox), (badge, messageBox), (badge, skip),
            (skip, upperPortrait), (skip, upperBox),
        };
        foreach (var (a, b) in together)
        {
            Assert.False(Overlap(a, b), $"{a} overlaps {b}");
        }

        // The title picture alone may bleed off the sides as it zooms.
        foreach (var r in new[] { maker, card, messageBox, button, upperPortrait, lowerPortrait, upperBox, lowerBox, upperName, lowerName, badge, skip })
        {
            Assert.True(Inside(r, screen), $"{r} leaves the screen");
        }
    }

    private static UiRectangle Sibling(UiLabel label, string name) =>
        ScreenFixture.ScreenRect(label.SceneObject.Parent!.FindChild(name)!.GetComponent<UiImage>()!);

    // A portrait's visible drift: about 35 canvas units (17.5 pixels) and 4 % of zoom over the dialogue.
    private static UiRectangle Drifted(UiRectangle r, int direction)
    {
        var g = Grown(r, 1.05f);
        return g with { X = g.X + direction * 17.5f };
    }

    private static UiRectangle Grown(UiRectangle r, float scale)
    {
        var c = r.Center;
        return new UiRectangle(c.X - r.Width * scale / 2, c.Y - r.Height * scale / 2, r.Width * scale, r.Height * scale);
    }

    private static bool Overlap(UiRectangle a, UiRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Inside(UiRectangle a, UiRectangle outer) =>
        a.X >= outer.X && a.Y >= outer.Y && a.X + a.Width <= outer.X + outer.Width && a.Y + a.Height <= outer.Y + outer.Height;
}
