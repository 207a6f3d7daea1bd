using HeistDays.Game.Ui;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>
/// What the chase shows a player around its play, besides the meters themselves: the hint while the cars wait
/// for the first press, the names over the two meters while they show, a flashing warning over every car the
/// police are about to catch, and the light bars of the police cars at the bottom edge flashing while they chase.
/// </summary>
public sealed class ChaseHud : Component
{
    /// <summary>A car this close (units) to the road end, where the police catch it, shows the warning.</summary>
    public const float WarnGap = 7f;

    /// <summary>The warning blinks at this rate, on for the first part of each blink.</summary>
    private const float BlinksPerSecond = 3f;
    private const float BlinkOn = 0.65f;

    /// <summary>The police light bars swap red and blue this often, as in the opening.</summary>
    private const float LightPhase = 0.33f;

    public SceneRunChase mission = null!;
    public CamSelector selector = null!;
    public Collider roadEnd = null!;
    public UiManager ui = null!;
    public SceneObject Hint = null!;
    public SceneObject DistanceLabel = null!;
    public SceneObject MoneyLabel = null!;
    public List<PlayerScene0> Cars = new();

    /// <summary>One warning per car, in the order of <see cref="Cars"/>.</summary>
    public List<SpriteRenderer> Warnings = new();

    public List<SceneObject> RedLights = new();
    public List<SceneObject> BlueLights = new();

    private float _clock;

    /// <summary>The hint shows: the cars wait in the open for the press that starts the chase.</summary>
    public bool HintShown => Hint.ActiveSelf;

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        var playing = mission.GameRunning;
        var screen = ui.Gameover;
        var waiting = !playing && selector.firstTouch && selector.SceneObject.ActiveInHierarchy && !WorldCover.Up(ui)
            && !screen.GameOver.ActiveInHierarchy && !screen.GameOverWithContinue.ActiveInHierarchy;
        SetActive(Hint, waiting);
        SetActive(DistanceLabel, ui.ingame.distance.Parent.ActiveInHierarchy);
        SetActive(MoneyLabel, ui.ingame.gnrl.Parent.ActiveInHierarchy);

        var blink = (_clock * BlinksPerSecond) % 1f < BlinkOn;
        var end = roadEnd.Transform.Position.Z;
        for (var i = 0; i < Cars.Count && i < Warnings.Count; i++)
        {
            var car = Cars[i];
            var close = playing && !car.dead && car.Transform.Position.Z - end < WarnGap;
            SetActive(Warnings[i].SceneObject, close && blink);
        }

        var red = playing && (_clock % (2f * LightPhase)) < LightPhase;
        foreach (var light in RedLights)
        {
            SetActive(light, red);
        }

        foreach (var light in BlueLights)
        {
            SetActive(light, playing && !red);
        }
    }

    protected override void OnDisable()
    {
        // The HUD outlives the chase: leave none of the chase's captions on it.
        SetActive(Hint, false);
        SetActive(DistanceLabel, false);
        SetActive(MoneyLabel, false);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is not null && obj.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
    }
}
