using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

/// <summary>
/// The "Skip" button of the day card, the dialogue and the objective card. The screen on show offers it its end
/// step and gets a ticket; a press hides the button and runs that step at once, once. A screen that ends by itself
/// withdraws its ticket, which hides the button only if no later screen has offered it since.
/// </summary>
public sealed class SkipControl : Component
{
    /// <summary>The button's root; active while a screen can be skipped.</summary>
    public SceneObject Parent = null!;

    private Action? _onSkip;
    private int _ticket;

    /// <summary>True while a press would skip something.</summary>
    public bool Offered => _onSkip is not null;

    /// <summary>Shows the button; a press will run <paramref name="onSkip"/>. Returns the ticket that withdraws it.</summary>
    public int Offer(Action onSkip)
    {
        _onSkip = onSkip;
        Parent.SetActive(true);
        return ++_ticket;
    }

    /// <summary>Hides the button if <paramref name="ticket"/> is still the one on offer.</summary>
    public void Withdraw(int ticket)
    {
        if (ticket == _ticket && _onSkip is not null)
        {
            _onSkip = null;
            Parent.SetActive(false);
        }
    }

    /// <summary>The press (wired to the button's click).</summary>
    public void Skip()
    {
        var onSkip = _onSkip;
        if (onSkip is null)
        {
            return;
        }

        // Cleared first: the skipped step usually offers the button again for the next screen.
        _onSkip = null;
        Parent.SetActive(false);
        onSkip();
    }
}
