/*
 * Builds a small physics scene in which barrels, tanks and crates can be blown up without the full
 * game. A test constructs the rig, places its targets, calls Start, and then hits a target.
 * Barrels and tanks add to Reports through their AfterBlast lists, which is how tests see what a
 * blast set off. Crates report nothing and are judged by their body's velocity.
 */
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Game.Tests.Frame;
using HeistDays.Game.Training;
using HeistDays.Host.Audio;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Training;

/// <summary>A bare ground with blast targets placed by the test, a scorch-mark sample in the pool, 1/60 s frames.</summary>
public sealed class BlastRig
{
    public BlastRig()
    {
        S = new FrameServices(1f / 60f);
        var scorch = S.AddSample("_burn", 2);
        var mark = S.Object("Sprite", scorch.SceneObject).AddComponent<SpriteRenderer>();
        // The colour channels differ from each other and from 1, so a test can tell a change of
        // alpha alone from a replaced colour.
        mark.Color = new Color(0.9f, 0.8f, 0.7f, 1f);

        var ground = S.Object("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        // The box is 1 high, so its top lies at -0.5 + 0.5 = 0 and targets stand on y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
    }

    public FrameServices S { get; }

    /// <summary>How many times each target's blast report has come, by object name.</summary>
    public Dictionary<string, int> Reports { get; } = new();

    /// <summary>
    /// Takes the point on the ground, so the collider is raised by half a metre. With onABody the
    /// object also gets a rigid body, which a neighbour's blast pushes instead of setting the
    /// barrel off.
    /// </summary>
    public Barrel Barrel(string name, Vector3 foot, bool onABody = false)
    {
        var obj = S.Object(name);
        obj.Transform.Position = foot;
        var barrel = obj.AddComponent<Barrel>();
        barrel.colliderB = obj.AddComponent<BoxCollider>();
        barrel.colliderB.Center = new Vector3(0f, 0.5f, 0f);
        if (onABody)
        {
            obj.AddComponent<RigidBody>();
        }

        barrel.mesh = S.Object("Body", obj).AddComponent<MeshRenderer>();
        barrel.audioS = obj.AddComponent<AudioSource>();
        barrel.shadow = S.Object("Shadow", obj);
        barrel.particle = Particle(obj);
        Count(barrel.AfterBlast, name);
        return barrel;
    }

    /// <summary>
    /// Takes the middle of the capsule, unlike Barrel: with a height of 2, a centre at y = 1
    /// touches the ground.
    /// </summary>
    public TankBlaster Tank(string name, Vector3 centre)
    {
        var obj = S.Object(name);
        obj.Transform.Position = centre;
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = 0.5f;
        collider.Height = 2f;
        var tank = obj.AddComponent<TankBlaster>();
        tank.Car = obj.AddComponent<RigidBody>();
        tank.Car.Mass = 50f;
        tank.audioS = obj.AddComponent<AudioSource>();
        tank.shadow = S.Object("Shadow", obj);
        tank.particle = Particle(obj);
        Count(tank.AfterBlast, name);
        return tank;
    }

    public RigidBody Crate(string name, Vector3 centre)
    {
        var obj = S.Object(name);
        obj.Transform.Position = centre;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 8f;
        return body;
    }

    /// <summary>
    /// Gives 0 for a name that was never placed too, so a misspelt name looks like a target that
    /// did not blow.
    /// </summary>
    public int ReportsOf(string name) => Reports.TryGetValue(name, out var n) ? n : 0;

    /// <summary>
    /// Call once the targets are placed: it loads the scene and runs one frame, so that tests act
    /// on a scene already under way.
    /// </summary>
    public void Start()
    {
        S.Load();
        S.Step();
    }

    private ParticleSystem Particle(SceneObject owner)
    {
        var obj = S.Object("Blast", owner);
        // Starts switched off, so a test that finds it active knows the blast did that.
        obj.SetActive(false);
        return obj.AddComponent<ParticleSystem>();
    }

    /// <summary>
    /// Reads through ReportsOf because the first report finds no entry. Targets that share a name
    /// would share a count.
    /// </summary>
    private void Count(Host.Events.EventList list, string name) => list.Add(() => Reports[name] = ReportsOf(name) + 1);
}
