using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Currency;

/// <summary>The currency day's pieces as the scene builder made them, for tools and tests.</summary>
public sealed record CurrencyPlates
{
    public required SceneObject Story { get; init; }

    public required CurrencyMakerManager Mission { get; init; }

    /// <summary>The camera that looks down on the table; it carries the tap test.</summary>
    public required Camera Camera { get; init; }

    public required CamDollarSelector Selector { get; init; }

    /// <summary>The template plate, at the working position.</summary>
    public required DollarPlate SamplePlate { get; init; }

    /// <summary>The "Try again" button offered after a lost run.</summary>
    public required UiButton TryAgain { get; init; }
}
