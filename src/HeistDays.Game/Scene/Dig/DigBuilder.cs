using System.Numerics;
using HeistDays.Game.Dig;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Build;
using HeistDays.Game.Scene.Language;
using HeistDays.Host.Audio;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Dig;

/// <summary>
/// Lays out the tunnel dig: a cross-section of the ground under the bakery seen by an orthographic camera, the
/// digger on its line near the top of the view, the template of a dug piece, the touch tracker on the camera,
/// the day's music, and the "Try again" button over the cover. The site stands well away from the other days.
/// </summary>
public sealed class DigBuilder : IMissionBuilder
{
    /// <summary>The story object's name, and so the day's progress key.</summary>
    public const string StoryName = "DigDay";

    private static readonly Vector3 SiteOrigin = new(400f, 0f, 0f);

    // The camera looks along +z at the cross-section; 10 units of height fill the portrait screen.
    private static readonly Vector3 CameraLocal = new(0f, 0f, -10f);
    private const float CameraHalfHeight = 5f;
    private const float CameraFar = 40f;
    private static readonly Color SkyColor = Color.FromHex("#101a33");

    /// <summary>The digger's line: every piece is placed at this height, and the ground rises past it.</summary>
    public static readonly Vector3 DigLine = new(0f, 1.6f, 0f);

    // A dug piece: the bore, a faint decoration in it, a trigger a little smaller than the bore, and the spot
    // the digger is sent back to, at its centre.
    private static readonly Vector2 HoleSize = new(0.72f, 0.72f);
    private static readonly Vector2 DecorSize = new(0.45f, 0.45f);
    private const float PieceRadius = 0.26f;
    private const int HoleOrder = 3;
    private const int DecorOrder = 4;

    // The digger: the frames hang a little above its spot, so the drill's tip reaches into the newest bore.
    private static readonly Vector3 DiggerPictureLocal = new(0f, 0.3f, 0f);
    private static readonly Vector2 DiggerSize = new(0.9f, 1.12f);
    private const int DiggerOrder = 7;

    // The mission's tuning, as the day is played.
    private const int GroundLevels = DigGroundBuilder.Segments;
    private const int PlaySeconds = 120;
    private const float DrainPerDig = 2f;

    // A held finger digs once a poll and every dig restarts the ground's rise of 0.4 over the effect time, so
    // at a full hold the ground climbs about 0.4 / EffectSeconds a second, a share of 0.4 * poll / effect a dig,
    // and the digger swerves 0.3 a poll. Measured at a full hold: at 0.1 and 0.033 the ground came up 2.96 units
    // a second (a rock crossed the 6.6 units of view under the digger in 2.2 s) and the digger swerved 9 units
    // a second. At 0.2 and 0.05 it comes up at about 1.7 (4 s to react) and swerves 6, while a dig still
    // lifts the ground by a tenth of a unit, so the tunnel is as long as it was.
    private const float EffectSeconds = 0.2f;
    private const float PollSeconds = 0.05f;

    /// <summary>The digger stands about 1.1 units tall: a unit of the section is a metre and a half.</summary>
    private const float MetresPerUnit = 1.5f;

    // The rock hit: chips of stone and a flash at the drill.
    private const float CrashDepth = -0.6f;
    private static readonly Vector2 FlashSize = new(2.2f, 2.2f);
    private const int FlashOrder = 9;
    private static readonly BurstLook ChipsLook = new()
    {
        MaxParticles = 40,
        Duration = 0.1f,
        Lifetime = new Vector2(0.45f, 0.9f),
        Speed = new Vector2(2.5f, 6f),
        Size = new Vector2(0.2f, 0.4f),
        EndSize = 0.5f,
        Start = Color.FromHex("#f1e3c8"),
        End = Color.FromHex("#8a7458").WithAlpha(0f),
        Gravity = 1f,
        Cone = 85f,
    };

    // The day's own music starts silent; the mission fades it in.
    public string StoryObjectName => StoryName;

    public void Build(SceneContext ctx, SceneObject story)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var master = story.AddComponent<DigMaster>();
        var music = SoundParts.Music(story, "DigMusic");

        var site = rt.CreateObject("DigSite", story);
        site.Transform.LocalPosition = SiteOrigin;
        var cameraObj = rt.CreateObject("DigCamera", site);
        cameraObj.Transform.LocalPosition = CameraLocal;
        var camera = cameraObj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraHalfHeight;
        camera.Far = CameraFar;
        camera.ClearColor = SkyColor;
        var shake = cameraObj.AddComponent<CamShake>();
        var tracker = cameraObj.AddComponent<CamDigPostionTracker>();
        tracker.Parent = story;
        tracker.Touch = Layers.Mask(Layers.DigGround);
        tracker.delay = PollSeconds;

        var groundParent = rt.CreateObject("Ground", site);
        groundParent.Transform.LocalPosition = DigGroundBuilder.GroundTop;
        var vault = DigGroundBuilder.Surroundings(groundParent, art);
        var tunnel = rt.CreateObject("Tunnel", groundParent);
        var sample = DigGroundBuilder.Template(site, art, master);

        var maker = rt.CreateObject("DigMaker", site).AddComponent<DigMaker>();
        maker.master = master;
        maker.DigImage = PieceTemplate(site, art, master);
        maker.DigImageParent = tunnel.Transform;
        maker.DigChildList = [.. art.DigDecor];
        maker.cam = camera;
        maker.EffectTime = EffectSeconds;

        var digger = Digger(site, art);
        var crash = Crash(site, art, digger, cameraObj.Transform);
        var vaultKeeper = site.AddComponent<DigVault>();
        vaultKeeper.master = master;
        vaultKeeper.Room = vault.Transform.Parent!;
        vaultKeeper.DigLineY = SiteOrigin.Y + DigLine.Y;

        master.story = ctx.Story;
        master.Sample = sample;
        master.NeedGroundLevel = GroundLevels;
        master.StartDailoge = DialogueRecords.DigStart();
        master.bgRunChase = music;
        master.GroundParent = groundParent.Transform;
        master.GamePlayTime = PlaySeconds;
        master.DecrementValue = DrainPerDig;
        master.maker = maker;
        master.Shake = shake;
        master.Char = digger;
        master.Tracker = tracker;
        master.Crash = crash;
        var words = new Ui.CounterWords();
        Screens.DayCounterBuilder.Build(ctx, story, language => master.TakeInput && !master.Ended
            ? words.Fill(language.Lookup(Screens.DayCounterBuilder.Section, "Depth"), "m", (int)MathF.Ceiling(vaultKeeper.DistanceToVault * MetresPerUnit))
            : null);
        var failure = DigHudBuilder.Failure(ctx, story, master);
        var retry = failure.Button;
        master.Failure = failure;
        master.RetryButton = failure.Panel;

        ctx.AddMission(new DigSite
        {
            Story = story,
            Mission = master,
            Maker = maker,
            Digger = digger,
            Tracker = tracker,
            Camera = camera,
            Sample = sample,
            Vault = vault,
            Retry = retry,
        });
    }

    /// <summary>The inactive template of a dug piece, on the digger's line.</summary>
    private static DigUnit PieceTemplate(SceneObject site, GameArt art, DigMaster master)
    {
        var rt = site.Runtime;
        var obj = rt.CreateObject("DigPiece", site);
        obj.Transform.LocalPosition = DigLine;
        // A trigger of its own, without a body: two pieces never report each other (nor cost an exact test),
        // while a rock, which rides on a kinematic body, does.
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.Radius = PieceRadius;
        trigger.IsTrigger = true;

        var piece = obj.AddComponent<DigUnit>();
        piece.master = master;
        piece.Self = obj.AddComponent<SpriteRenderer>();
        piece.Self.Sprite = art.DigHole;
        piece.Self.Size = HoleSize;
        piece.Self.SortingOrder = HoleOrder;
        var decor = rt.CreateObject("Decor", obj).AddComponent<SpriteRenderer>();
        decor.Sprite = art.DigDecor[0];
        decor.Size = DecorSize;
        decor.SortingOrder = DecorOrder;
        piece.Child = decor;
        piece.EndPoint = rt.CreateObject("EndPoint", obj).Transform;

        // The pieces come from the pool, which the day fills ahead of play (the template is learned then).
        obj.AddComponent<poolItem>().id = PoolIds.DigPiece;
        obj.SetActive(false);
        return piece;
    }

    private static DigCrash Crash(SceneObject site, GameArt art, DigCharcter digger, Transform view)
    {
        var rt = site.Runtime;
        var obj = rt.CreateObject("Crash", site);
        var crash = obj.AddComponent<DigCrash>();
        var chips = Emitters.Emitter(obj, "RockChips", new Vector3(0f, 0f, CrashDepth), ChipsLook, art.Spark);

        // Forward towards the camera: the chips fly out across the section, not into the ground.
        chips.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        crash.RockChips = chips;
        var flash = rt.CreateObject("Flash", obj);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, CrashDepth);
        var picture = flash.AddComponent<SpriteRenderer>();
        picture.Sprite = art.Explosion;
        picture.Size = FlashSize;
        picture.SortingOrder = FlashOrder;
        flash.SetActive(false);
        crash.Flash = picture;
        crash.Digger = digger.Character;
        crash.View = view;
        return crash;
    }

    private static DigCharcter Digger(SceneObject site, GameArt art)
    {
        var rt = site.Runtime;
        var obj = rt.CreateObject("Digger", site);
        obj.Transform.LocalPosition = DigLine;
        var picture = rt.CreateObject("Picture", obj);
        picture.Transform.LocalPosition = DiggerPictureLocal;
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.DiggerFrames[0];
        renderer.Size = DiggerSize;
        renderer.SortingOrder = DiggerOrder;
        var digger = obj.AddComponent<DigCharcter>();
        digger.Character = renderer;
        digger.Sequence = [.. art.DiggerFrames];
        return digger;
    }
}
