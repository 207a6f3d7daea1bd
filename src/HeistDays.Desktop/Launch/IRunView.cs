using HeistDays.Desktop.Input;
using HeistDays.Host.Input;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// What a front end adds to the <see cref="RunLoop"/>'s frames: the window its keys, its clock, the mouse and
/// the picture; headless none of them. Each frame the loop asks <see cref="Closed"/>, <see cref="TakePresses"/>,
/// <see cref="NextFrameTime"/>, <see cref="Pointer"/>, <see cref="Stepped"/>, <see cref="Show"/> and <see cref="Done"/>, in that order.
/// </summary>
internal interface IRunView
{
    /// <summary>
    /// Whether there is a player's hand besides the feed's: a feed that has run out hands the pointer back to it.
    /// Without one (headless) a feed that has run out keeps holding what it held last.
    /// </summary>
    bool HasPlayer { get; }

    /// <summary>Whether an autoplay run with no --seconds ends at the story line's end (or at the autoplay's limit).</summary>
    bool StopsAtStoryLineEnd { get; }

    /// <summary>The player closed the window: the run ends before the next frame.</summary>
    bool Closed { get; }

    /// <summary>The keys the player pressed since the last frame that the loop acts on.</summary>
    (bool Escape, bool F11) TakePresses(GameSession session);

    void ToggleFullScreen(GameSession session);

    /// <summary>The real seconds the coming frame steps the game by.</summary>
    float NextFrameTime();

    /// <summary>The coming frame's input: the feed's sample where <paramref name="fed"/> has one, else the player's.</summary>
    PointerSample Pointer(GameSession session, PointerSample? fed);

    /// <summary>The frame has been stepped; <paramref name="playedBefore"/>: the script's events played before it.</summary>
    void Stepped(GameSession session, ScriptedInput? script, int playedBefore, double gameSeconds);

    /// <summary>Draws the stepped frame. False when the run has to stop on a fault it has reported (exit code 1).</summary>
    bool Show(GameSession session, double gameSeconds);

    /// <summary>Whether the front end's own work ends the run after this frame (the window's screenshot, the pause menu's quit).</summary>
    bool Done(GameSession session, double gameSeconds);

    /// <summary>A start over is about to replace the game.</summary>
    void StartingOver();

    /// <summary>The run has ended with its last frame; <paramref name="frames"/> counts every game's frames.</summary>
    void Finish(GameSession session, long frames);
}
