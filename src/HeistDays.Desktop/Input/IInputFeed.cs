using HeistDays.Host.Input;

namespace HeistDays.Desktop.Input;

/// <summary>A hand other than the player's: an input script or the autoplay bot. While it runs, it owns the pointer and the keys.</summary>
public interface IInputFeed
{
    /// <summary>Whether it still has something to say; once it has not, the mouse and keys are the player's again.</summary>
    bool Running { get; }

    /// <summary>The pointer and keys for the coming frame.</summary>
    PointerSample Sample { get; }

    /// <summary>Makes up the coming frame's input; <paramref name="gameSecond"/> is the game time that frame reaches.</summary>
    void Advance(double gameSecond);
}
