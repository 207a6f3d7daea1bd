/*
 * Builds one car, a money meter and a chase controller by hand on FrameServices, and links them
 * through their fields rather than through a scene builder. The constructor makes the controller
 * and manager first, because the car takes the manager as it is built, then enters the car in the
 * manager's lists. A test places blockers or changes fields, calls Start to load and take the
 * first frame, calls Drive to set the car moving, and then steps S itself. The car, its motion and
 * the meter are exposed so that results can be read straight from them.
 */
using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Game.Tests.Frame;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Chase;

/// <summary>
/// One getaway car on an open floor with the money meter it pays into and a chase controller that only says
/// "running"; 1/60 s frames. Blockers are placed by the test. Nothing is drawn.
/// </summary>
public sealed class CarRig
{
    /// <summary>
    /// Given to the manager as both parts of MoveSpeed; an unboosted car's forward velocity comes
    /// back to this value.
    /// </summary>
    public const float Speed = 20f;

    public CarRig()
    {
        S = new FrameServices(1f / 60f);

        // Neither the registry nor the hub is created: their hooks would show screens this rig does not have.
        var registry = S.Object("Root");
        // Must come before the AddComponent calls below, since the components have to land on an
        // object that is already inactive.
        registry.SetActive(false);
        Root = registry.AddComponent<Root>();
        Root.aud = S.Audio;
        Root.Tanim = S.Tweens;
        Root.pool = S.Pool;
        Root.ins = Root;
        Root.ui = registry.AddComponent<UiManager>();
        Root.ui.ingame = registry.AddComponent<InGameThings>();
        Money = registry.AddComponent<GenralMeter>();
        Root.ui.ingame.gnrl = Money;
        Money.Parent = S.Object("MoneyMeter", registry);
        Money.Mover = S.Object("Mover", Money.Parent).AddComponent<UiRect>();
        Money.Filler = S.Object("Filler", Money.Parent).AddComponent<UiRect>();
        Money.MoverImage = Money.Mover.SceneObject.AddComponent<UiImage>();
        // The meter is filled by hand and so starts at 300: one blocker hit of 20 leaves 280.
        Money.FillItUp();

        Mission = registry.AddComponent<SceneRunChase>();
        // Set directly, as no opening or first touch runs here to start the chase.
        Mission.GameRunning = true;
        Manager = registry.AddComponent<PlayerManagerScene0>();
        Manager.root = Root;
        Manager.manager = Mission;
        Manager.MoveSpeed = new Vector2(Speed, Speed);

        // Needs Manager to be set already, because BuildCar hands it to the player.
        Player = BuildCar();
        Car = Player.car;
        // The car goes into both lists by hand: the full roster and the cars still in play.
        Manager.Totalplayer.Add(Player);
        Manager.PlayerInUse.Add(Player);
    }

    public FrameServices S { get; }

    public Root Root { get; }

    public GenralMeter Money { get; }

    public SceneRunChase Mission { get; }

    public PlayerManagerScene0 Manager { get; }

    public PlayerScene0 Player { get; }

    public PlayerCar Car { get; }

    public PlayerCarMotion Motion => Car.Motion;

    public float X => Player.Transform.Position.X;

    /// <summary>
    /// Call once the blockers are placed and the fields changed, so that loading sees them; Drive
    /// comes after it.
    /// </summary>
    public void Start()
    {
        S.Load();
        S.Step();
    }

    /// <summary>Starts the drive and lets the first drive step set the velocity.</summary>
    public void Drive()
    {
        Player.StartPlayerMove();
        // Three frames are 0.05 s, so an unboosted car has moved at most one unit when the test
        // takes over.
        S.Step(3);
    }

    /// <summary>A blocker of the road's kind, a loose part on top, on the centre line <paramref name="z"/> ahead.</summary>
    public Blocker Blocker(float z)
    {
        var obj = S.Object("Blocker");
        obj.Transform.Position = new Vector3(0f, 0f, z);
        var blocker = obj.AddComponent<Blocker>();
        blocker.cl = obj.AddComponent<BoxCollider>();
        ((BoxCollider)blocker.cl).Size = new Vector3(2f, 1.5f, 1f);
        blocker.rgbd = obj.AddComponent<RigidBody>();
        // Kinematic, so the blocker stays where the test put it until something releases it.
        blocker.rgbd.IsKinematic = true;
        blocker.pool = S.Pool;
        blocker.aud = obj.AddComponent<AudioSource>();
        var part = S.Object("Part", obj);
        part.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var partCollider = part.AddComponent<BoxCollider>();
        partCollider.Size = new Vector3(0.6f, 0.6f, 0.6f);
        // The loose part cannot be touched while its collider is off, so the first contact is with
        // the blocker's own box.
        partCollider.Enabled = false;
        var partBody = part.AddComponent<RigidBody>();
        partBody.IsKinematic = true;
        // The part's body and collider go into two lists, one entry in each; add both when adding
        // another part.
        blocker.InBodys.Add(partBody);
        blocker.InBodysCol.Add(partCollider);
        return blocker;
    }

    private PlayerScene0 BuildCar()
    {
        var obj = S.Object("Car");
        obj.Tag = "Player";
        obj.Transform.Position = new Vector3(0f, 0.6f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 3.2f);
        var body = obj.AddComponent<RigidBody>();
        // This rig adds no floor collider, so without gravity the car keeps its height of 0.6.
        body.UseGravity = false;
        // A hit cannot turn the car, which keeps X as its sideways direction and Z as its forward
        // one.
        body.FreezeRotation = true;
        body.Mass = 100f;

        var player = obj.AddComponent<PlayerScene0>();
        player.playerMang = Manager;
        var car = obj.AddComponent<PlayerCar>();
        player.car = car;
        car.rgbd = body;
        car.Motion = obj.AddComponent<PlayerCarMotion>();
        // Motion and effect both point back to the car, so these links have to be set along with
        // the car's own.
        car.Motion.Parent = car;
        var effect = obj.AddComponent<CarEffect>();
        car.effect = effect;
        effect.carParent = car;
        effect.Thruster = S.Object("Thruster", obj).AddComponent<ParticleSystem>();
        effect.MoneyEffect = S.Object("Money", obj).AddComponent<ParticleSystem>();
        effect.Highlight = new Material("Glow");
        effect.Hand = S.Object("Hand", obj).AddComponent<SpriteRenderer>();
        effect.Arrow = S.Object("Arrow", effect.Hand.SceneObject).AddComponent<SpriteRenderer>();
        effect.Engine = obj.AddComponent<AudioSource>();
        effect.Boost = obj.AddComponent<AudioSource>();
        effect.otherSmallSfx = obj.AddComponent<AudioSource>();
        return player;
    }
}
