namespace HeistDays.Host.Services.Ads;

/// <summary>What a load asks the advertising service for; the game only ever builds the default one.</summary>
public sealed record AdRequest
{
    public static AdRequest Default { get; } = new();
}
