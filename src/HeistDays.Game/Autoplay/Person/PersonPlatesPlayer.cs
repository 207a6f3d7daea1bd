/*
 * Plays the currency plates from a delayed view of the scene. Each frame Play stores a fresh
 * glance in the Sight, takes back the newest one at least 0.25 s old, lets Decide ask for at most
 * one click from it, then steps the hand. _clicked and _answered remember what has been acted on,
 * because the delayed pictures go on showing a thing after it was pressed.
 */
using System.Numerics;
using HeistDays.Game.Currency;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Currency;
using HeistDays.Host.Input;

namespace HeistDays.Game.Autoplay.Person;

/// <summary>
/// The plates with a person's eye and hand: on the plate that has come to rest in the working position, click
/// each note that looks wrong (turned round, showing its back, off colour, out of line), one at a time; after a
/// lost run, click "Try again".
/// </summary>
public sealed class PersonPlatesPlayer : IDayPlayer
{
    private readonly Sight<PlatesGlance> _sight = new();
    private readonly PersonHand _hand;
    /// <summary>
    /// Notes already clicked in the current run; emptied on a retry so the same rows can be clicked
    /// again.
    /// </summary>
    private readonly HashSet<CurrencyRow> _clicked = new();
    private bool _answered;

    public PersonPlatesPlayer(int seed) => _hand = new PersonHand(seed, new Vector2(270f, 480f));

    public string StoryName => CurrencyBuilder.StoryName;

    public int Retries { get; private set; }

    public int Continues => 0;

    public void Play(SceneContext scene, double now, ref PointerSample hand)
    {
        var plates = scene.Mission<CurrencyPlates>();
        _sight.Look(now, Glance(scene, plates));
        var seen = _sight.Seen(now);
        if (seen is not null)
        {
            Decide(seen);
        }

        _hand.Step(now, ref hand);
    }

    private void Decide(PlatesGlance seen)
    {
        if (seen.TryAgain is { } again)
        {
            if (!_answered && _hand.Free)
            {
                // Stays set until a seen picture lacks the button, so one showing gives one click
                // and one counted retry.
                _answered = true;
                Retries++;
                _clicked.Clear();
                _hand.Click(again);
            }

            return;
        }

        _answered = false;
        // Tested before the loop: a note added to _clicked while the hand was busy would be
        // skipped afterwards without ever being clicked.
        if (!_hand.Free)
        {
            return;
        }

        foreach (var (note, at) in seen.Wrong)
        {
            if (_clicked.Add(note))
            {
                _hand.Click(at);
                return;
            }
        }
    }

    private static PlatesGlance Glance(SceneContext scene, CurrencyPlates plates)
    {
        var again = plates.TryAgain.SceneObject.ActiveInHierarchy
            ? Host.Ui.UiLayout.ScreenCenter(plates.TryAgain.SceneObject.GetComponent<Host.Ui.UiRect>()!)
            : (Vector2?)null;
        var wrong = new List<(CurrencyRow, Vector2)>();
        // While the retry button shows, or the working plate is missing or done, the list stays
        // empty and Decide clicks no note.
        if (Eye.WorldShows(scene) && again is null && CurrencyPlayer.Working(plates) is { plateDone: false } plate)
        {
            foreach (var note in plate.CurrencyList)
            {
                if (CurrencyPlayer.LooksWrong(note) && Eye.OnScreen(plates.Camera, note.Transform.Position) is { } at)
                {
                    wrong.Add((note, at));
                }
            }
        }

        return new PlatesGlance(again, wrong);
    }

    private sealed record PlatesGlance(Vector2? TryAgain, List<(CurrencyRow Note, Vector2 At)> Wrong);
}
