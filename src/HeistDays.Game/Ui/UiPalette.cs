using HeistDays.Host.Rendering;

namespace HeistDays.Game.Ui;

/// <summary>The colours the screens and their widgets share: defined here once, for the builders and the widgets alike.</summary>
public static class UiPalette
{
    /// <summary>White at no alpha: what a faded-out picture or word holds; a fade to white changes only the alpha.</summary>
    public static readonly Color ClearWhite = new(1f, 1f, 1f, 0f);

    /// <summary>Black at no alpha: what a fresh colour is; a fade from it also brightens the picture.</summary>
    public static readonly Color ClearBlack = new(0f, 0f, 0f, 0f);

    /// <summary>The dark brown of the words on the gold buttons.</summary>
    public static readonly Color ButtonInk = Color.FromHex("#3a1d02");
}
