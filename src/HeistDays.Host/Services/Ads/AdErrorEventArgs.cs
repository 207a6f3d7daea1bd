namespace HeistDays.Host.Services.Ads;

/// <summary>A failure report of the advertising service.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message)
    {
        Message = message;
    }

    public string Message { get; }
}
