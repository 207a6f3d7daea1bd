using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Art.Shapes;
using HeistDays.Game.Scene.Language;
using HeistDays.Game.Training;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Curves;
using HeistDays.Host.Input;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene;

/// <summary>
/// Lays out the training day: a shooting range down +z with the gun at the near end, the camera riding behind
/// it, barrels, a gas tank and loose crates in the middle distance and an earth berm at the far end; the pool
/// samples the gun needs; the shoot button and the drag hint on the HUD; and the story object with its mission.
/// World units are metres; the story object sits at the origin, so every position below is a world position.
/// Every collider sits on an unscaled object with its picture on a scaled child, so a bullet hole hung on it
/// keeps its shape.
/// </summary>
public static class TrainingBuilder
{
    /// <summary>The story object's name, and so the day's progress key.</summary>
    public const string StoryName = "TrainingDay";

    /// <summary>Bullets and shells: out of every shot's way (the default ray mask skips this layer).</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>The drag surface, seen only by the aiming rays.</summary>
    public const int DragSurfaceLayer = 8;

    /// <summary>The "Road" trigger: shots stop at it, the laser passes through to the ground under it.</summary>
    public const int RoadTriggerLayer = 9;

    private const int DefaultLayer = 0;
    private const string RoadTag = "Road";

    // Colours, each thing its own, under the range's one light. They come first: the part tables below use them.
    private static readonly Color GroundColor = Color.FromHex("#c9b48a");
    private static readonly Color LaneColor = Color.FromHex("#55575c");
    private static readonly Color StripeColor = Color.FromHex("#f1ede2");
    private static readonly Color BermColor = Color.FromHex("#7d5f3e");
    private static readonly Color BoardColor = Color.FromHex("#f4efe2");
    private static readonly Color BullseyeColor = Color.FromHex("#d8342c");
    private static readonly Color BarrelColor = Color.FromHex("#d8342c");
    private static readonly Color TankColor = Color.FromHex("#e9eef2");
    private static readonly Color TankBandColor = Color.FromHex("#e8a020");
    private static readonly Color CrateColor = Color.FromHex("#a8743f");
    private static readonly Color GunMetal = Color.FromHex("#2e3238");
    private static readonly Color GunDark = Color.FromHex("#16181c");
    private static readonly Color StockColor = Color.FromHex("#6b4423");
    private static readonly Color StandColor = Color.FromHex("#4a4f57");
    private static readonly Color BrassColor = Color.FromHex("#d9a53a");
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.5f);

    // The gun. It turns about its pivot on the stand; the laser's negative x axis, turned to the pivot's +z, is
    // the line of fire. A pitch of 2 degrees lands the laser on the ground about 37 m out, between the crates
    // and the first barrels, so the range reads at once and a short drag brings the barrel pair under it.
    private static readonly Vector3 GunPivotPosition = new(0f, 1.2f, 0f);
    private static readonly Vector3 GunRestAngles = new(2f, 0f, 0f);
    private static readonly Vector3 MuzzleLocal = new(0f, 0.06f, 1.46f);
    private static readonly Vector3 LaserTurn = new(0f, 90f, 0f);
    private static readonly Vector3 ShellPointLocal = new(0.14f, 0.1f, 0.35f);

    /// <summary>The gun's aim smoothing: at 60 frames a second a drag of 100 pixels turns it about 6.7 degrees.</summary>
    private const float AimSpeed = 4f;

    /// <summary>What a shot hands to what it hits: a 1 m crate hit on a face jumps about 2 m/s.</summary>
    private const float BulletForce = 1600f;

    private const float LaserStartWidth = 0.03f;
    private const float LaserEndWidth = 0.015f;
    private static readonly Color LaserStart = new(1f, 0.12f, 0.1f, 0.95f);
    private static readonly Color LaserEnd = new(1f, 0.2f, 0.15f, 0.55f);

    // The gun's picture, in the pivot's frame (+z the line of fire), and the stand under it in the range's.
    private static readonly Part[] GunParts =
    {
        new("Receiver", PrimitiveMesh.Cube, new(0f, 0.02f, 0.25f), new(0.22f, 0.26f, 0.9f), GunMetal),
        new("Stock", PrimitiveMesh.Cube, new(0f, -0.03f, -0.38f), new(0.18f, 0.22f, 0.5f), StockColor),
        new("Grip", PrimitiveMesh.Cube, new(0f, -0.2f, 0.05f), new(0.12f, 0.3f, 0.14f), GunDark, new(15f, 0f, 0f)),
        new("Barrel", PrimitiveMesh.Cylinder, new(0f, 0.06f, 1.05f), new(0.1f, 0.8f, 0.1f), GunDark, new(90f, 0f, 0f)),
        new("Scope", PrimitiveMesh.Cylinder, new(0f, 0.22f, 0.3f), new(0.09f, 0.4f, 0.09f), GunDark, new(90f, 0f, 0f)),
    };

    private static readonly Part[] StandParts =
    {
        new("StandBase", PrimitiveMesh.Cube, new(0f, 0.05f, 0f), new(0.9f, 0.1f, 0.9f), StandColor),
        new("StandPost", PrimitiveMesh.Cylinder, new(0f, 0.55f, 0f), new(0.16f, 1.05f, 0.16f), StandColor),
    };

    // A short burst of flame along the line of fire, and a puff of smoke just past it.
    private static readonly Vector3 MuzzleFlashOffset = new(0f, 0f, 0.04f);
    private static readonly Vector3 MuzzleSmokeOffset = new(0f, 0f, 0.08f);

    private static readonly Look MuzzleFlashLook = new()
    {
        MaxParticles = 16, Duration = 0.1f, Burst = 6, Lifetime = new(0.05f, 0.09f), Speed = new(0.5f, 2f),
        Size = new(0.25f, 0.45f), EndSize = 1.6f, Start = new(1f, 0.95f, 0.7f, 1f), End = new(1f, 0.5f, 0.1f, 0f),
        Cone = 18f, Additive = true, Aligned = true,
    };

    private static readonly Look MuzzleSmokeLook = new()
    {
        MaxParticles = 32, Duration = 0.1f, Burst = 4, Lifetime = new(0.3f, 0.6f), Speed = new(0.3f, 1f),
        Size = new(0.12f, 0.25f), EndSize = 3f, Start = new(0.85f, 0.85f, 0.85f, 0.5f), End = new(0.7f, 0.7f, 0.7f, 0f),
        Cone = 25f,
    };

    // The camera rides on the pivot, over the gun's right shoulder and a little down past it, so a drag swings
    // the view with the aim and the gun stays in the lower third of the portrait screen. A narrow view keeps
    // the targets 30 to 50 m out large enough to pick out.
    private static readonly Vector3 CameraLocal = new(0.3f, 0.95f, -2.6f);
    private static readonly Vector3 CameraAngles = new(6f, 0f, 0f);
    private const float CameraFieldOfView = 42f;
    private const float CameraFar = 400f;
    private static readonly Color SkyColor = Color.FromHex("#9cc7e8");

    // The drag surface: a thin trigger 1.2 m in front of the camera, wider than the view. It sits behind the
    // muzzle, so no shot or laser ever crosses it.
    private const float DragSurfaceDistance = 1.2f;
    private static readonly Vector3 DragSurfaceSize = new(6f, 6f, 0.05f);

    // The ground, its "Road" trigger (its top 2 cm over the ground, so shots at the ground stop at it) and the
    // berms that close the range.
    private static readonly Vector3 GroundCentre = new(0f, 0f, 60f);
    private static readonly Vector3 GroundSize = new(90f, 1f, 170f);
    private static readonly Vector3 RoadSize = new(90f, 0.1f, 170f);
    private const float RoadCentreY = -0.03f;
    private static readonly Vector3 LaneSize = new(4.5f, 0.01f, 150f);
    private const float StripeSpacing = 10f;
    private const int StripeCount = 9;
    private static readonly Vector3 StripeSize = new(0.25f, 0.012f, 3f);
    private static readonly Vector3 BackBermCentre = new(0f, 0f, 95f);
    private static readonly Vector3 BackBermSize = new(90f, 14f, 4f);
    private static readonly Vector3 SideBermSize = new(4f, 6f, 100f);
    private const float SideBermX = 32f;
    private const float SideBermZ = 45f;
    private static readonly Vector3 TargetBoardCentre = new(0f, 4f, 92.9f);
    private static readonly Vector3 TargetBoardSize = new(5f, 5f, 0.2f);
    private const int BoardRings = 3;
    private const float BoardOuterRing = 0.8f;
    private const float BoardRingStep = 0.25f;
    private const float BoardRingThickness = 0.01f;

    /// <summary>Turns a cylinder's axis to lie along z: a disc facing the gun.</summary>
    private static readonly Vector3 FacingTheGun = new(90f, 0f, 0f);

    // The targets. The pair stands 5.1 m apart, inside the 10 m reach of a blast; the third barrel and the tank
    // stand 20 m and more from every other target, so each of them is a shot of its own.
    private static readonly Vector3[] BarrelSpots =
    {
        new(-4f, 0f, 30f),
        new(-8.5f, 0f, 32.5f),
        new(12f, 0f, 44f),
    };

    private const int PairCount = 2;
    private static readonly Vector3 BarrelSize = new(0.9f, 1.3f, 0.9f);
    private const float ShadowLift = 0.03f;
    private const float BarrelShadowSize = 1.6f;
    private const float ExplosionLift = 0.7f;
    private const float BlastVolume = 0.9f;

    // A blast: a fireball that billows up, dark smoke that lingers and rises, sparks that fall back.
    private static readonly Vector3 BlastUp = new(-90f, 0f, 0f);

    private static readonly Look FireLook = new()
    {
        MaxParticles = 32, Duration = 0.5f, Burst = 18, Lifetime = new(0.4f, 0.9f), Speed = new(3f, 8f),
        Size = new(1.2f, 2.4f), EndSize = 1.8f, Start = new(1f, 0.9f, 0.7f, 1f), End = new(0.6f, 0.15f, 0.05f, 0f),
        Gravity = -0.2f, Cone = 80f, Radius = 0.5f, Additive = true,
    };

    private static readonly Look BlastSmokeLook = new()
    {
        PlayOnAwake = true, MaxParticles = 24, Duration = 0.3f, BurstAt = 0.05f, Burst = 14, Lifetime = new(1.2f, 2.2f),
        Speed = new(1f, 3f), Size = new(1.5f, 3f), EndSize = 2.5f, Start = new(0.25f, 0.22f, 0.2f, 0.85f),
        End = new(0.3f, 0.3f, 0.3f, 0f), Gravity = -0.15f, Cone = 60f, Radius = 0.6f,
    };

    private static readonly Look SparksLook = new()
    {
        PlayOnAwake = true, MaxParticles = 24, Duration = 0.2f, Burst = 16, Lifetime = new(0.4f, 0.8f),
        Speed = new(6f, 14f), Size = new(0.15f, 0.3f), Start = new(1f, 0.85f, 0.45f, 1f), End = new(1f, 0.4f, 0.1f, 0f),
        Gravity = 1f, Cone = 75f, Additive = true, Aligned = true,
    };

    private static readonly Vector3[] TankSpots = { new(-14f, 1.1f, 52f) };
    private const float TankRadius = 0.55f;
    private const float TankHeight = 2.2f;

    // Heavy enough that its own blast makes it hop and spin rather than fly off the range.
    private const float TankMass = 250f;
    private const float TankAngularDrag = 0.8f;
    private const float TankShadowSize = 1.9f;

    // A hazard band round its middle and a valve on top.
    private static readonly Part[] TankParts =
    {
        new("Band", PrimitiveMesh.Cylinder, new(0f, 0.25f, 0f), new(TankRadius * 2.06f, 0.3f, TankRadius * 2.06f), TankBandColor, Shadows: false),
        new("Valve", PrimitiveMesh.Cylinder, new(0f, (TankHeight * 0.5f) + 0.08f, 0f), new(0.22f, 0.2f, 0.22f), GunMetal, Shadows: false),
    };

    // Loose crates: two by the barrel pair (one stacked), one between the pair and the third barrel, one by the tank.
    private static readonly Vector3[] CrateSpots =
    {
        new(-1.5f, 0.5f, 27.5f),
        new(-6.5f, 0.5f, 28.5f),
        new(-6.5f, 1.5f, 28.5f),
        new(7f, 0.5f, 38f),
        new(-11.5f, 0.5f, 50f),
    };

    private const float CrateSide = 1f;
    private const float CrateMass = 8f;

    // The pool samples. Each starts inactive, so its copies wait hidden until the gun or a barrel shows them.
    private const string BulletId = "_bullet";
    private const int BulletCopies = 12;
    private const float BulletRadius = 0.04f;
    private static readonly Vector3 BulletMeshSize = new(0.05f, 0.14f, 0.05f);
    private const float TrailSeconds = 0.12f;
    private const float TrailWidth = 0.05f;
    private static readonly Color TrailHead = new(1f, 0.92f, 0.6f, 0.9f);
    private static readonly Color TrailTail = new(1f, 0.7f, 0.3f, 0f);
    private const string ShellId = "_s";
    private const int ShellCopies = 16;

    // A shell of 1 kg takes the gun's 2.5..5 kick as as many metres a second.
    private const float ShellMass = 1f;
    private static readonly Vector3 ShellSize = new(0.05f, 0.12f, 0.05f);
    private const float ShotVolume = 0.55f;
    private static readonly string[] HoleIds = { "_effect1", "_effect2", "_effect3" };
    private const int HoleCopies = 12;
    private const float HoleSize = 0.3f;

    // Holes sit 2 cm towards the gun (or above the road, once turned flat) so they never sink into the face.
    private static readonly Vector3 HoleLift = new(0f, 0f, -0.02f);
    private const string ScorchId = "_burn";
    private const int ScorchCopies = 3;
    private const float ScorchSize = 3.2f;

    // The HUD, in canvas units of the 1080 x 1920 reference screen. The shoot button sits under the right thumb.
    private static readonly Vector2 ShootButtonOffset = new(-220f, 340f);
    private static readonly Vector2 ShootButtonSize = new(300f, 300f);
    private static readonly Vector2 ShootCaptionOffset = new(0f, -190f);
    private static readonly Vector2 ShootCaptionSize = new(360f, 60f);
    private const float ShootCaptionFontSize = 34f;
    private const string ShootCaption = "HOLD TO FIRE  (SPACE)";
    private static readonly Color CaptionColor = new(1f, 1f, 1f, 0.85f);

    // The hints: the finger over the range, the line of text above it on a pale plate that follows its fade.
    private static readonly Vector2 FingerHome = new(640f, 760f);
    private static readonly Vector2 FingerSize = new(220f, 220f);
    private static readonly Vector2 HintTextCentre = new(540f, 1600f);
    private static readonly Vector2 HintTextSize = new(900f, 110f);
    private static readonly Vector2 HintPlateSize = new(940f, 150f);
    private const float HintFontSize = 62f;
    private const float HintPlateAlpha = 0.6f;
    private static readonly Color HintPlateColor = Color.FromHex("#f4efe2");
    private const float PanReach = 150f;
    private const float PanRise = 80f;
    private const float PanLoopSeconds = 2f;
    private const float SwipeReach = 200f;
    private const float SwipeLoopSeconds = 1.6f;
    private static readonly Color Hidden = new(0f, 0f, 0f, 0f);

    // The day's own music starts silent; the mission fades it in.
    private const float MusicStartVolume = 0f;

    private static readonly Lazy<Sprite> PlateSprite = new(PaintPlate);

    /// <summary>
    /// Lays out the day after the UI hub and the story holder exist, and before the placeholder joins the
    /// story line, so the training day is its first entry.
    /// </summary>
    public static TrainingRange Build(SceneContext ctx)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var blast = ctx.Sounds?.Explosion;
        BuildPoolSamples(ctx);

        var story = ctx.AddStoryObject(StoryName);
        var day = story.AddComponent<TrainingDay1>();
        var music = rt.CreateObject("RangeMusic", story).AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = MusicStartVolume;

        var range = rt.CreateObject("Range", story);
        BuildGround(range, out var road);
        var gun = BuildGun(range, art, out var camera, out var dragSurface);

        var barrels = new Barrel[BarrelSpots.Length];
        for (var i = 0; i < barrels.Length; i++)
        {
            barrels[i] = BuildBarrel(range, art, blast, $"Barrel{i + 1}", BarrelSpots[i]);
            barrels[i].AfterBlast.Add(day.ThingBlasted);
        }

        var tanks = new TankBlaster[TankSpots.Length];
        for (var i = 0; i < tanks.Length; i++)
        {
            tanks[i] = BuildTank(range, art, blast, $"GasTank{i + 1}", TankSpots[i]);
            tanks[i].AfterBlast.Add(day.ThingBlasted);
        }

        var crates = new BulletRecevier[CrateSpots.Length];
        for (var i = 0; i < crates.Length; i++)
        {
            crates[i] = BuildCrate(range, $"Crate{i + 1}", CrateSpots[i]);
        }

        day.story = ctx.Story;
        day.StartDailoge = DialogueRecords.TrainingStart();
        day.gun = gun;
        day.bgRunChase = music;

        var hud = ctx.Ui.ingame;
        var shoot = BuildShootButton(hud.SceneObject, art, out var picture);
        var tut = BuildHints(hud.SceneObject, art, ctx.Tweens);
        hud.Shoot = shoot;
        hud.Tut = tut;

        var built = new TrainingRange
        {
            Story = story,
            Mission = day,
            Gun = gun,
            Aim = gun.GetComponent<GunRotater>()!,
            Effect = gun.effect,
            Camera = camera,
            DragSurface = dragSurface,
            Road = road,
            BarrelPair = barrels[..PairCount],
            Barrels = barrels,
            Tanks = tanks,
            Crates = crates,
            Shoot = shoot,
            ShootPicture = picture,
            Tut = tut,
        };
        ctx.Training = built;
        return built;
    }

    private static void BuildGround(SceneObject range, out BoxCollider road)
    {
        var rt = range.Runtime;
        var ground = rt.CreateObject("Ground", range);
        ground.Transform.LocalPosition = GroundCentre;
        var solid = ground.AddComponent<BoxCollider>();
        solid.Size = GroundSize;
        solid.Center = new Vector3(0f, -GroundSize.Y * 0.5f, 0f);
        Mesh(ground, "Mesh", PrimitiveMesh.Cube, new Vector3(0f, -GroundSize.Y * 0.5f, 0f), GroundSize, GroundColor, shadows: false);
        Mesh(ground, "Lane", PrimitiveMesh.Cube, new Vector3(0f, LaneSize.Y * 0.5f, 0f), LaneSize, LaneColor, shadows: false);
        for (var i = 0; i < StripeCount; i++)
        {
            var z = -GroundCentre.Z + 10f + (i * StripeSpacing);
            Mesh(ground, $"Stripe{i + 1}", PrimitiveMesh.Cube, new Vector3(0f, StripeSize.Y * 0.5f, z), StripeSize, StripeColor, shadows: false);
        }

        var roadObj = rt.CreateObject("Road", range);
        roadObj.Tag = RoadTag;
        roadObj.Layer = RoadTriggerLayer;
        roadObj.Transform.LocalPosition = GroundCentre;
        road = roadObj.AddComponent<BoxCollider>();
        road.IsTrigger = true;
        road.Size = RoadSize;
        road.Center = new Vector3(0f, RoadCentreY, 0f);

        Block(range, "BackBerm", BackBermCentre, BackBermSize, BermColor);
        Block(range, "LeftBerm", new Vector3(-SideBermX, 0f, SideBermZ), SideBermSize, BermColor);
        Block(range, "RightBerm", new Vector3(SideBermX, 0f, SideBermZ), SideBermSize, BermColor);

        var board = rt.CreateObject("TargetBoard", range);
        board.Transform.LocalPosition = TargetBoardCentre;
        board.AddComponent<BoxCollider>().Size = TargetBoardSize;
        Mesh(board, "Mesh", PrimitiveMesh.Cube, Vector3.Zero, TargetBoardSize, BoardColor, shadows: false);
        for (var ring = 0; ring < BoardRings; ring++)
        {
            // Discs facing the gun, each smaller and a little nearer than the one behind it.
            var diameter = TargetBoardSize.X * (BoardOuterRing - (ring * BoardRingStep));
            var color = ring % 2 == 0 ? BullseyeColor : BoardColor;
            var local = new Vector3(0f, 0f, -(TargetBoardSize.Z * 0.5f) - BoardRingThickness - (ring * BoardRingThickness));
            var disc = Mesh(board, $"Ring{ring + 1}", PrimitiveMesh.Cylinder, local, new Vector3(diameter, BoardRingThickness, diameter), color, shadows: false);
            disc.Transform.LocalEulerAngles = FacingTheGun;
        }
    }

    private static GunManager BuildGun(SceneObject range, GameArt art, out Camera camera, out BoxCollider dragSurface)
    {
        var rt = range.Runtime;
        Parts(range, StandParts);

        var pivot = rt.CreateObject("Gun", range);
        pivot.Transform.LocalPosition = GunPivotPosition;
        pivot.Transform.LocalEulerAngles = GunRestAngles;
        Parts(pivot, GunParts);

        var laserObj = rt.CreateObject("Laser", pivot);
        laserObj.Transform.LocalPosition = MuzzleLocal;
        laserObj.Transform.LocalEulerAngles = LaserTurn;
        var laser = laserObj.AddComponent<LineRenderer>();
        laser.StartColor = LaserStart;
        laser.EndColor = LaserEnd;
        laser.StartWidth = LaserStartWidth;
        laser.EndWidth = LaserEndWidth;

        var shellPoint = rt.CreateObject("ShellPoint", pivot);
        shellPoint.Transform.LocalPosition = ShellPointLocal;

        var effect = pivot.AddComponent<GunEffect>();
        effect.muzzle.Add(Emitter(pivot, "MuzzleFlash", MuzzleLocal + MuzzleFlashOffset, MuzzleFlashLook, art.MuzzleFlash));
        effect.muzzle.Add(Emitter(pivot, "MuzzleSmoke", MuzzleLocal + MuzzleSmokeOffset, MuzzleSmokeLook, art.Smoke));

        var cameraObj = rt.CreateObject("RangeCamera", pivot);
        cameraObj.Transform.LocalPosition = CameraLocal;
        cameraObj.Transform.LocalEulerAngles = CameraAngles;
        camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Far = CameraFar;
        camera.ClearColor = SkyColor;

        var surfaceObj = rt.CreateObject("DragSurface", cameraObj);
        surfaceObj.Layer = DragSurfaceLayer;
        surfaceObj.Transform.LocalPosition = new Vector3(0f, 0f, DragSurfaceDistance);
        dragSurface = surfaceObj.AddComponent<BoxCollider>();
        dragSurface.Size = DragSurfaceSize;
        dragSurface.IsTrigger = true;

        var rotater = pivot.AddComponent<GunRotater>();
        rotater.cam = camera;
        rotater.mask = 1 << DragSurfaceLayer;
        rotater.speed = AimSpeed;
        rotater.rotateObject = pivot.Transform;

        var gun = pivot.AddComponent<GunManager>();
        gun.effect = effect;
        gun.ShellPoint = shellPoint.Transform;
        gun.laser = laser;
        gun.BulletForce = BulletForce;
        gun.laserDiscoverableArea = 1 << DefaultLayer;
        return gun;
    }

    private static Barrel BuildBarrel(SceneObject range, GameArt art, AudioClip? blast, string name, Vector3 spot)
    {
        var rt = range.Runtime;

        // The barrel's origin is its foot, so its scorch mark lands on the ground.
        var obj = rt.CreateObject(name, range);
        obj.Transform.LocalPosition = spot;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = BarrelSize;
        collider.Center = new Vector3(0f, BarrelSize.Y * 0.5f, 0f);
        var body = Mesh(obj, "Body", PrimitiveMesh.Cylinder, new Vector3(0f, BarrelSize.Y * 0.5f, 0f), BarrelSize, BarrelColor, shadows: false);
        var shadow = Shadow(obj, art, BarrelShadowSize);
        var explosion = Explosion(obj, art, name + "Blast", new Vector3(0f, ExplosionLift, 0f));

        var barrel = obj.AddComponent<Barrel>();
        barrel.colliderB = collider;
        barrel.mesh = body.GetComponent<MeshRenderer>()!;
        barrel.audioS = BlastSource(obj, blast);
        barrel.particle = explosion;
        barrel.shadow = shadow;
        return barrel;
    }

    private static TankBlaster BuildTank(SceneObject range, GameArt art, AudioClip? blast, string name, Vector3 spot)
    {
        var rt = range.Runtime;

        // The collider shares the object with the body, so the tank's own blast finds it and throws it.
        var obj = rt.CreateObject(name, range);
        obj.Transform.LocalPosition = spot;
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = TankRadius;
        collider.Height = TankHeight;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = TankMass;
        body.AngularDrag = TankAngularDrag;
        var diameter = TankRadius * 2f;
        Mesh(obj, "Body", PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(diameter, TankHeight, diameter), TankColor, shadows: true);
        Parts(obj, TankParts);
        var shadow = Shadow(obj, art, TankShadowSize);
        shadow.Transform.LocalPosition = new Vector3(0f, -spot.Y + ShadowLift, 0f);

        // The blast stays where the tank stood, whatever the tank does next.
        var explosion = Explosion(range, art, name + "Blast", spot);

        var tank = obj.AddComponent<TankBlaster>();
        tank.Car = body;
        tank.particle = explosion;
        tank.audioS = BlastSource(obj, blast);
        tank.shadow = shadow;
        return tank;
    }

    private static BulletRecevier BuildCrate(SceneObject range, string name, Vector3 spot)
    {
        var obj = range.Runtime.CreateObject(name, range);
        obj.Transform.LocalPosition = spot;
        obj.AddComponent<BoxCollider>().Size = new Vector3(CrateSide);
        var body = obj.AddComponent<RigidBody>();
        body.Mass = CrateMass;
        Mesh(obj, "Mesh", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(CrateSide), CrateColor, shadows: true);
        var receiver = obj.AddComponent<BulletRecevier>();
        receiver.rgbd = body;
        return receiver;
    }

    private static AudioSource BlastSource(SceneObject owner, AudioClip? clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = BlastVolume;
        return source;
    }

    /// <summary>A fireball with smoke and sparks, pointing up; inactive until its target blows.</summary>
    private static ParticleSystem Explosion(SceneObject parent, GameArt art, string name, Vector3 local)
    {
        var fire = Emitter(parent, name, local, FireLook, art.Explosion);
        var obj = fire.SceneObject;
        obj.Transform.LocalEulerAngles = BlastUp;

        // Smoke and sparks start with the fireball each time its object is shown.
        Emitter(obj, "Smoke", Vector3.Zero, BlastSmokeLook, art.Smoke);
        Emitter(obj, "Sparks", Vector3.Zero, SparksLook, art.Spark);
        obj.SetActive(false);
        return fire;
    }

    private static ParticleSystem Emitter(SceneObject parent, string name, Vector3 local, Look look, Sprite sprite)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = local;
        var p = obj.AddComponent<ParticleSystem>();
        p.PlayOnAwake = look.PlayOnAwake;
        p.MaxParticles = look.MaxParticles;
        p.Duration = look.Duration;
        p.Bursts = new[] { new ParticleBurst(look.BurstAt, look.Burst) };
        p.LifetimeRange = look.Lifetime;
        p.SpeedRange = look.Speed;
        p.SizeRange = look.Size;
        p.EndSizeFactor = look.EndSize;
        p.StartColor = look.Start;
        p.EndColor = look.End;
        p.GravityModifier = look.Gravity;
        p.ConeAngle = look.Cone;
        p.ShapeRadius = look.Radius;
        p.Additive = look.Additive;
        p.AlignWithVelocity = look.Aligned;
        p.Sprite = sprite;
        return p;
    }

    private static SceneObject Shadow(SceneObject owner, GameArt art, float size)
    {
        var obj = owner.Runtime.CreateObject("Shadow", owner);
        obj.Transform.LocalPosition = new Vector3(0f, ShadowLift, 0f);
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = art.SoftDot;
        sprite.Color = ShadowColor;
        sprite.Size = new Vector2(size, size);
        return obj;
    }

    private static void BuildPoolSamples(SceneContext ctx)
    {
        var rt = ctx.Runtime;
        var holder = ctx.PoolSamples;
        var art = ctx.Art;

        var bullet = Sample(holder, BulletId, BulletCopies);
        bullet.Layer = IgnoreRaycastLayer;
        var bulletBody = bullet.AddComponent<RigidBody>();
        bulletBody.IsKinematic = true;
        bulletBody.UseGravity = false;
        bulletBody.ContinuousCollision = true;

        // A trigger: the bullet only has to notice the road, never to push what it arrives at.
        var bulletCollider = bullet.AddComponent<SphereCollider>();
        bulletCollider.Radius = BulletRadius;
        bulletCollider.IsTrigger = true;
        var bulletMesh = Mesh(bullet, "Mesh", PrimitiveMesh.Capsule, Vector3.Zero, BulletMeshSize, BrassColor, shadows: false);

        // The bullet flies along its negative x axis; the capsule's long axis is its y.
        bulletMesh.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        bulletMesh.GetComponent<MeshRenderer>()!.Material.Emissive = true;
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.Lifetime = TrailSeconds;
        trail.StartWidth = TrailWidth;
        trail.StartColor = TrailHead;
        trail.EndColor = TrailTail;
        var flight = bullet.AddComponent<Bullet>();
        flight.mesh = bulletMesh;
        flight.rgbd = bulletBody;
        flight.trail = trail;

        var shell = Sample(holder, ShellId, ShellCopies);
        shell.Layer = IgnoreRaycastLayer;
        shell.AddComponent<BoxCollider>().Size = ShellSize;
        var shellBody = shell.AddComponent<RigidBody>();
        shellBody.Mass = ShellMass;
        shellBody.ContinuousCollision = true;
        Mesh(shell, "Mesh", PrimitiveMesh.Cylinder, Vector3.Zero, ShellSize, BrassColor, shadows: false);

        // The shot's report rides on the shell: one comes out with every shot, and lives as long as the sound.
        var report = shell.AddComponent<AudioSource>();
        report.Clip = ctx.Sounds?.Gunshot;
        report.Volume = ShotVolume;
        report.PlayOnAwake = true;

        for (var i = 0; i < HoleIds.Length; i++)
        {
            var hole = Sample(holder, HoleIds[i], HoleCopies);
            var sprite = rt.CreateObject("Sprite", hole);
            sprite.Transform.LocalPosition = HoleLift;
            var renderer = sprite.AddComponent<SpriteRenderer>();
            renderer.Sprite = art.BulletHoles[i];
            renderer.Size = new Vector2(HoleSize, HoleSize);
            renderer.SortingOrder = 2;
        }

        var scorch = Sample(holder, ScorchId, ScorchCopies);
        var mark = rt.CreateObject("Sprite", scorch);
        mark.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var scorchRenderer = mark.AddComponent<SpriteRenderer>();
        scorchRenderer.Sprite = art.Scorch;
        scorchRenderer.Size = new Vector2(ScorchSize, ScorchSize);
        scorchRenderer.SortingOrder = 1;
    }

    private static SceneObject Sample(SceneObject holder, string id, int copies)
    {
        var obj = holder.Runtime.CreateObject(id, holder);
        var item = obj.AddComponent<poolItem>();
        item.id = id;
        item.numberOfObjs = copies;
        obj.SetActive(false);
        return obj;
    }

    private static ShootButton BuildShootButton(SceneObject hud, GameArt art, out UiButton picture)
    {
        var rt = hud.Runtime;

        // The button's loop lives outside the part it hides, so hiding it cannot end a press.
        var holder = rt.CreateObject("ShootButton", hud);
        holder.AddComponent<UiRect>().Stretch();
        var shoot = holder.AddComponent<ShootButton>();
        var parent = rt.CreateObject("ShootButtonParent", holder);
        parent.AddComponent<UiRect>().Stretch();
        parent.SetActive(false);
        shoot.Parent = parent;

        var face = rt.CreateObject("Button", parent);
        var rect = face.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(1f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = ShootButtonOffset;
        rect.SizeDelta = ShootButtonSize;
        var image = face.AddComponent<UiImage>();
        image.Sprite = art.ShootButton;
        image.PreserveAspect = true;
        picture = face.AddComponent<UiButton>();
        picture.Shortcut = Key.Space;
        picture.OnPress.Add(shoot.ButtonDown);
        picture.OnRelease.Add(shoot.ButtonUp);

        var caption = rt.CreateObject("Caption", face);
        var captionRect = caption.AddComponent<UiRect>();
        captionRect.AnchoredPosition = ShootCaptionOffset;
        captionRect.SizeDelta = ShootCaptionSize;
        var label = caption.AddComponent<UiLabel>();
        label.Text = ShootCaption;
        label.FontSize = ShootCaptionFontSize;
        label.Bold = true;
        label.Color = CaptionColor;
        return shoot;
    }

    private static TutMessage BuildHints(SceneObject hud, GameArt art, TransformAnimations tweens)
    {
        var rt = hud.Runtime;
        var obj = rt.CreateObject("TutMessage", hud);
        obj.AddComponent<UiRect>().Stretch();
        var tut = obj.AddComponent<TutMessage>();
        tut.TAnim = tweens;
        tut.Pan = Hint(obj, art, "PanHint", PanClip());
        tut.HorizontalSwipe = Hint(obj, art, "SwipeHint", SwipeClip());
        return tut;
    }

    private static Drag Hint(SceneObject parent, GameArt art, string name, AnimationClip clip)
    {
        var rt = parent.Runtime;
        var root = rt.CreateObject(name, parent);
        root.AddComponent<UiRect>().Stretch();

        var plate = rt.CreateObject("Plate", root);
        Place(plate, HintTextCentre, HintPlateSize);
        var plateImage = plate.AddComponent<UiImage>();
        plateImage.Sprite = PlateSprite.Value;
        plateImage.Color = HintPlateColor.WithAlpha(0f);
        plateImage.RaycastTarget = false;

        var finger = rt.CreateObject("Finger", root);
        Place(finger, FingerHome, FingerSize);
        var fingerImage = finger.AddComponent<UiImage>();
        fingerImage.Sprite = art.HintFinger;
        fingerImage.PreserveAspect = true;
        fingerImage.RaycastTarget = false;
        fingerImage.Color = Hidden;

        var text = rt.CreateObject("Message", root);
        Place(text, HintTextCentre, HintTextSize);
        var label = text.AddComponent<UiLabel>();
        label.FontSize = HintFontSize;
        label.Bold = true;
        label.Color = Hidden;

        var follower = plate.AddComponent<FadeFollower>();
        follower.Leader = label;
        follower.Follower = plateImage;
        follower.BaseAlpha = HintPlateAlpha;

        var anim = root.AddComponent<ClipAnimation>();
        anim.DefaultClip = clip;
        root.SetActive(false);
        return new Drag { Parent = root, Finger = fingerImage, Message = label, Anim = anim };
    }

    /// <summary>A white rounded card; its image colour gives the plate its tint.</summary>
    private static Sprite PaintPlate()
    {
        const int side = 96;
        const int corner = 30;
        var c = new Canvas(side, side);
        c.Fill(new RoundRectShape(0, 0, side, side, corner), Color.White);
        return c.ToSprite("HintPlate", (corner, corner, corner, corner));
    }

    private static void Place(SceneObject obj, Vector2 centre, Vector2 size)
    {
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
    }

    /// <summary>The finger traces a diamond round its home: a drag in every direction.</summary>
    private static AnimationClip PanClip()
    {
        var q = PanLoopSeconds / 4f;
        var times = new[] { 0f, q, 2f * q, 3f * q, 4f * q };
        var x = Path(times, FingerHome.X, FingerHome.X + PanReach, FingerHome.X, FingerHome.X - PanReach, FingerHome.X);
        var y = Path(times, FingerHome.Y + PanRise, FingerHome.Y, FingerHome.Y - PanRise, FingerHome.Y, FingerHome.Y + PanRise);
        return new AnimationClip("Pan", PanLoopSeconds, true, new AnimationTrack(AnimatedProperty.AnchoredPosition, x, y, path: "Finger"));
    }

    /// <summary>The finger swings left and right along one line.</summary>
    private static AnimationClip SwipeClip()
    {
        var q = SwipeLoopSeconds / 4f;
        var times = new[] { 0f, q, 2f * q, 3f * q, 4f * q };
        var x = Path(times, FingerHome.X, FingerHome.X - SwipeReach, FingerHome.X, FingerHome.X + SwipeReach, FingerHome.X);
        return new AnimationClip("HorizontalSwipe", SwipeLoopSeconds, true, new AnimationTrack(AnimatedProperty.AnchoredPosition, x, null, path: "Finger"));
    }

    /// <summary>Straight runs between the values at the given times.</summary>
    private static KeyedCurve Path(float[] times, params float[] values)
    {
        var keys = new Keyframe[times.Length];
        for (var i = 0; i < times.Length; i++)
        {
            var inSlope = i == 0 ? 0f : (values[i] - values[i - 1]) / (times[i] - times[i - 1]);
            var outSlope = i == times.Length - 1 ? 0f : (values[i + 1] - values[i]) / (times[i + 1] - times[i]);
            keys[i] = new Keyframe(times[i], values[i], inSlope, outSlope);
        }

        return new KeyedCurve(keys);
    }

    /// <summary>A static box with its picture: an unscaled collider object, the scaled mesh below it.</summary>
    private static void Block(SceneObject parent, string name, Vector3 foot, Vector3 size, Color color)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = foot;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        Mesh(obj, "Mesh", PrimitiveMesh.Cube, collider.Center, size, color, shadows: false);
    }

    private static void Parts(SceneObject parent, Part[] parts)
    {
        foreach (var part in parts)
        {
            Mesh(parent, part.Name, part.Mesh, part.Local, part.Size, part.Color, part.Shadows).Transform.LocalEulerAngles = part.Angles;
        }
    }

    private static SceneObject Mesh(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 local, Vector3 size, Color color, bool shadows)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color, name);
        renderer.CastShadows = shadows;
        return obj;
    }

    /// <summary>One shaded piece of a picture made of primitives.</summary>
    private readonly record struct Part(string Name, PrimitiveMesh Mesh, Vector3 Local, Vector3 Size, Color Color, Vector3 Angles = default, bool Shadows = true);

    /// <summary>How one particle effect looks: a single burst and its particles' life.</summary>
    private sealed record Look
    {
        public bool PlayOnAwake { get; init; }

        public int MaxParticles { get; init; }

        public float Duration { get; init; }

        public float BurstAt { get; init; }

        public int Burst { get; init; }

        public Vector2 Lifetime { get; init; }

        public Vector2 Speed { get; init; }

        public Vector2 Size { get; init; }

        public float EndSize { get; init; } = 1f;

        public Color Start { get; init; }

        public Color End { get; init; }

        public float Gravity { get; init; }

        public float Cone { get; init; }

        public float Radius { get; init; }

        public bool Additive { get; init; }

        /// <summary>The picture points along the particle's flight (its art lies along +x).</summary>
        public bool Aligned { get; init; }
    }
}
