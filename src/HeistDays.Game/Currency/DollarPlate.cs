using System.Collections;
using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Currency;

/// <summary>
/// A freshly printed plate of banknotes. Set-up makes some notes faulty; the player taps them right again. The
/// plate completes on the tap that corrects its last faulty note and reports to the mission half a second later;
/// when its clock runs out first it greys over and reports the time-up.
/// </summary>
public sealed class DollarPlate : Component
{
    private const float DoneReportDelay = 0.5f;
    private const float RippleStepSeconds = 0.01f;
    private const float GreyAlpha = 0.5f;
    private const float GreyFadeSeconds = 0.33f;

    /// <summary>Every note of the plate, in order.</summary>
    public List<CurrencyRow> CurrencyList = new();

    /// <summary>The faulty notes not yet corrected.</summary>
    public List<CurrencyRow> IrregularList = new();

    /// <summary>The grey cover shown when time is up.</summary>
    public SpriteRenderer GreyBg = null!;

    /// <summary>The tint of an off-colour note.</summary>
    public Color irregularColor;

    public CurrencyMakerManager manager = null!;

    /// <summary>Where the next plate of the row is placed.</summary>
    public Transform EndPoint = null!;

    /// <summary>The plate is finished: completed, or its time ran out.</summary>
    public bool plateDone;

    /// <summary>True once the plate's last faulty note was corrected (a time-up after that no longer counts).</summary>
    public bool Completed { get; private set; }

    /// <summary>Readies the plate: every note sound and in line, then new faults, each note faulty with chance 1 in <paramref name="error"/>.</summary>
    public void Setup(int error)
    {
        plateDone = false;
        Completed = false;
        ResetThings();
        IrregularList.Clear();
        CreateError(error);
    }

    public void ResetThings()
    {
        foreach (var note in CurrencyList)
        {
            note.ResetThings();
        }

        IrregularList.Clear();
    }

    /// <summary>Called by a note after a tap that missed.</summary>
    public void UserMissedAtempt(CurrencyRow cr)
    {
        if (plateDone && !manager.Traninig)
        {
            return;
        }

        Runtime.Log.Info("Missed a sound note");
        ShowMarker(PoolIds.Wrong, cr);
    }

    /// <summary>Called by a note after a tap that corrected it; the last correction completes the plate.</summary>
    public void UserCorrectedDollar(CurrencyRow cr)
    {
        if (plateDone && !manager.Traninig)
        {
            return;
        }

        Runtime.Log.Info("Corrected a faulty note");
        ShowMarker(PoolIds.Right, cr);
        IrregularList.Remove(cr);
        if (IrregularList.Count == 0 && !Completed)
        {
            plateDone = true;
            Completed = true;
            StartRoutine("PlateDoneEffectIE");
            Runtime.Log.Info("Plate Complete Do some things fast");
        }
    }

    public IEnumerator PlateDoneEffectIE()
    {
        yield return Wait.Seconds(DoneReportDelay);
        manager.PlateDone(this);
        foreach (var note in CurrencyList)
        {
            yield return Wait.Seconds(RippleStepSeconds);
            note.DoneEffect();
        }
    }

    /// <summary>The plate's clock has run out: the mission hears of it and the plate greys over.</summary>
    public void WhenTimeUp()
    {
        // Every fault was put right before the clock ran out; only the half-second report was still on its way.
        // The plate was done in time, so this time-up is not a loss.
        if (Completed)
        {
            return;
        }

        manager.GameOver();
        plateDone = true;
        GreyBg.SceneObject.SetActive(true);
        var c = GreyBg.Color;
        GreyBg.Color = new Color(c.R, c.G, c.B, 0f);
        TransformAnimations.ins.changeColor(GreyBg, new Color(c.R, c.G, c.B, GreyAlpha), GreyFadeSeconds, "l", 0f);
    }

    private void CreateError(int error)
    {
        var random = Runtime.Random;
        foreach (var note in CurrencyList)
        {
            if (random.Range(0, error) == 0)
            {
                note.CreateError();
                IrregularList.Add(note);
            }
        }

        // A plate with nothing wrong could never be completed: its clock would always run out and cost the player
        // the day. Such a draw gets one faulty note, picked at random.
        if (IrregularList.Count == 0 && CurrencyList.Count > 0)
        {
            var note = CurrencyList[random.Range(0, CurrencyList.Count)];
            note.CreateError();
            IrregularList.Add(note);
        }
    }

    private static void ShowMarker(string id, CurrencyRow cr)
    {
        var marker = Pool.ins.getObj(id);
        if (marker is null)
        {
            return;
        }

        marker.Transform.Position = cr.IrreagularDollar.Position;
        marker.SetActive(true);
    }
}
