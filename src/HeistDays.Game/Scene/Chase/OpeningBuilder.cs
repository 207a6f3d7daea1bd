/*
 * Builds the chase's opening as one hidden subtree: a street with the bank, two getaway cars, two
 * police cars, a camera, an end point and audio sources, all wired into a CarChaseStartScene that
 * Build returns and ChaseBuilder hands to the mission. Movement comes from one clip whose tracks
 * find the cars and the camera by child name, with key times shared through Times and positions
 * held in parallel arrays. The same arrays supply the starting pose, so the scene at rest matches
 * the clip's first keys.
 */
using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Build;
using HeistDays.Host.Audio;
using HeistDays.Host.Curves;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Emitters;
using static HeistDays.Game.Scene.Build.SoundParts;
using static HeistDays.Game.Scene.Build.KeyPaths;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// The chase's opening, off to the side of the chase road: two getaway cars parked at the bank's door roar off
/// down the street with two police cars after them, lights flashing, the camera swinging round from the kerb to
/// behind the pack. The clip carries all of it; the logic only starts it.
/// </summary>
internal static class OpeningBuilder
{
    /// <summary>Far enough to the side that the chase camera never sees it, nor it the chase.</summary>
    private static readonly Vector3 Place = new(400f, 0f, 0f);

    /// <summary>
    /// The last entry of Times must equal this, since Flat runs its constant curves from 0 to here
    /// while the moving curves end at their last key.
    /// </summary>
    private const float ClipSeconds = 5f;
    /// <summary>
    /// Entry i of each position and angle array below belongs to Times[i], so a key added here
    /// needs a value added to all of them.
    /// </summary>
    private static readonly float[] Times = { 0f, 0.6f, 2f, 3.5f, 5f };

    // The getaway cars leave the kerb, the police come in from behind and close up.
    private static readonly float[] Car1Z = { 0f, 1f, 14f, 38f, 66f };
    private static readonly float[] Car1X = { -2f, -2f, -1.2f, -2.6f, -1.5f };
    /// <summary>
    /// Car2 drops back from Car1 as they go: level at first, 3 behind at 2 s and 6 behind at the
    /// end.
    /// </summary>
    private static readonly float[] Car2Z = { 0f, 0.5f, 11f, 33f, 60f };
    private static readonly float[] Car2X = { 2.2f, 2.2f, 1.6f, 2.8f, 1.8f };
    /// <summary>
    /// Closes on Car2 at each key without catching it: 40 behind, then 30.5, 19, 13 and 10.
    /// </summary>
    private static readonly float[] Pcar1Z = { -40f, -30f, -8f, 20f, 50f };
    private static readonly float[] Pcar1X = { -2f, -2f, -2f, -1f, -2f };
    /// <summary>
    /// Stays 10 to 12 behind Pcar1, more than a police car's length of 4, so their x paths may come
    /// close without the cars touching.
    /// </summary>
    private static readonly float[] Pcar2Z = { -52f, -42f, -18f, 10f, 40f };
    private static readonly float[] Pcar2X = { 2f, 2f, 2f, 2.6f, 1.6f };

    // The camera: from the kerb beside the bank, round and up to ride behind the pack.
    private static readonly float[] CamX = { 9f, 8f, 5f, 2f, 0f };
    private static readonly float[] CamY = { 2.6f, 2.8f, 4.5f, 7f, 8f };
    /// <summary>
    /// Holds near -6 for the first 2 s, while the police are still behind at -8 and -18; by 3.5 s
    /// they are at 20 and 10 and the camera, at 4, has the whole pack in front of it.
    /// </summary>
    private static readonly float[] CamZ = { -7f, -6f, -6f, 4f, 26f };
    /// <summary>
    /// Degrees from +z. Seen from the first camera position the parked cars lie at about -58 and
    /// -44, so -50 points between them.
    /// </summary>
    private static readonly float[] CamYaw = { -50f, -45f, -25f, -8f, 0f };
    /// <summary>
    /// At the last key, 22 degrees down from a height of 8 meets the street about 20 ahead, near z
    /// 46, between the police cars at 40 and 50.
    /// </summary>
    private static readonly float[] CamPitch = { 8f, 8f, 14f, 20f, 22f };

    private static readonly Color Street = Color.FromHex("#34373d");
    private static readonly Color Pavement = Color.FromHex("#a9a395");
    private static readonly Color BankStone = Color.FromHex("#d8cfb8");
    private static readonly Color BankDoor = Color.FromHex("#3a2c20");
    private static readonly Color Window = Color.FromHex("#ffe7a0");
    private static readonly Color Night = Color.FromHex("#223149");
    private static readonly Color PoliceWhite = Color.FromHex("#eef0f4");
    private static readonly Color PoliceBlack = Color.FromHex("#15171c");
    private static readonly Color LightRed = new(1f, 0.12f, 0.1f, 1f);
    private static readonly Color LightBlue = new(0.15f, 0.35f, 1f, 1f);
    private static readonly Vector2 GlowSize = new(3.4f, 3.4f);

    /// <summary>
    /// At the emission rate of 120 set in Thruster, lives of 0.15 to 0.3 keep roughly 18 to 36
    /// particles alive, well under the cap of 80. Speed times life gives a flame 0.9 to 3 units
    /// long.
    /// </summary>
    private static readonly BurstLook ThrusterLook = new()
    {
        MaxParticles = 80, Duration = 1f, Lifetime = new(0.15f, 0.3f), Speed = new(6f, 10f), Size = new(0.35f, 0.6f),
        EndSize = 0.3f, Start = new(0.6f, 0.8f, 1f, 1f), End = new(1f, 0.35f, 0.1f, 0f), Cone = 10f, Additive = true,
    };

    public static CarChaseStartScene Build(SceneContext ctx, SceneObject chase, SceneRunChase mission)
    {
        var rt = ctx.Runtime;
        var opening = rt.CreateObject("Opening", chase);
        opening.Transform.LocalPosition = Place;
        // Switched off before anything is added, so the whole subtree, camera included, stays
        // hidden until this object is activated.
        opening.SetActive(false);
        var scene = opening.AddComponent<CarChaseStartScene>();
        scene.root = ctx.Root;
        scene.manager = mission;

        StreetAndBank(opening);

        // The names given to the cars and the camera are the paths the clip's tracks use; rename
        // one here and its track must follow.
        var car1 = rt.CreateObject("Car1", opening);
        CarBuilder.Picture(car1, 0);
        var car2 = rt.CreateObject("Car2", opening);
        CarBuilder.Picture(car2, 1);
        scene.Car1 = car1;
        scene.Car2 = car2;
        scene.Thruster1 = Thruster(ctx, car1);
        scene.Thruster2 = Thruster(ctx, car2);
        scene.Pcar1 = PoliceCar(ctx, opening, "Pcar1", out scene.red1, out scene.blue1);
        scene.Pcar2 = PoliceCar(ctx, opening, "Pcar2", out scene.red2, out scene.blue2);

        var camObj = rt.CreateObject("OpeningCamera", opening);
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        // The chase road's centre line is 400 to the side, beyond this far plane.
        camera.Far = 300f;
        camera.ClearColor = Night;
        scene.CamObj = camObj;
        // Marks where Car1 ends its run, z 66, and follows the array if the last key changes.
        scene.EndPoint = rt.CreateObject("EndPoint", opening);
        scene.EndPoint.Transform.LocalPosition = new Vector3(0f, 0f, Car1Z[^1]);

        scene.Car1Audio = Source(opening, "Car1Audio");
        scene.Car2Audio = Source(opening, "Car2Audio");
        scene.Police1Audio = Source(opening, "Police1Audio");
        scene.Police2Audio = Source(opening, "Police2Audio");
        scene.BurglarAlarm = Source(opening, "BurglarAlarm");

        scene.Anim = opening.AddComponent<ClipAnimation>();
        // Each track takes its curves in x, y, z order, so the angles go in as pitch, yaw and a
        // flat zero roll. Thrusters and lamps need no tracks, being children of the cars.
        scene.Anim.DefaultClip = new AnimationClip(
            "Getaway",
            ClipSeconds,
            false,
            Move("Car1", Car1X, Car1Z),
            Move("Car2", Car2X, Car2Z),
            Move("Pcar1", Pcar1X, Pcar1Z),
            Move("Pcar2", Pcar2X, Pcar2Z),
            new AnimationTrack(AnimatedProperty.LocalPosition, Straight(Times, CamX), Straight(Times, CamY), Straight(Times, CamZ), "OpeningCamera"),
            new AnimationTrack(AnimatedProperty.LocalEulerAngles, Straight(Times, CamPitch), Straight(Times, CamYaw), Flat(0f), "OpeningCamera"));

        // The first frame of the clip is where everything stands until it plays.
        Pose(car1, Car1X[0], Car1Z[0]);
        Pose(car2, Car2X[0], Car2Z[0]);
        Pose(scene.Pcar1, Pcar1X[0], Pcar1Z[0]);
        Pose(scene.Pcar2, Pcar2X[0], Pcar2Z[0]);
        camObj.Transform.LocalPosition = new Vector3(CamX[0], CamY[0], CamZ[0]);
        camObj.Transform.LocalEulerAngles = new Vector3(CamPitch[0], CamYaw[0], 0f);
        return scene;
    }

    /// <summary>
    /// Keeps y at 0, the level of the street's top, and moves in the opening's own space: x -2 here
    /// is 398 from the chase's origin.
    /// </summary>
    private static AnimationTrack Move(string path, float[] x, float[] z) =>
        new(AnimatedProperty.LocalPosition, Straight(Times, x), Flat(0f), Straight(Times, z), path);

    /// <summary>
    /// Two equal keys, at the start and the end of the clip, hold the value throughout.
    /// </summary>
    private static KeyedCurve Flat(float value) => Straight(new[] { 0f, ClipSeconds }, value, value);

    private static void Pose(SceneObject obj, float x, float z) => obj.Transform.LocalPosition = new Vector3(x, 0f, z);

    /// <summary>
    /// Static scenery, in the opening's space. The street runs from z -60 to 140, which covers the
    /// cars' whole travel from -52 to 66, and spans x -6 to 6, where the pavements begin and stand
    /// 0.15 higher.
    /// </summary>
    private static void StreetAndBank(SceneObject opening)
    {
        Mesh(opening, "Street", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, 40f), new Vector3(12f, 0.1f, 200f), Street, false);
        Mesh(opening, "PavementL", PrimitiveMesh.Cube, new Vector3(-9f, 0.05f, 40f), new Vector3(6f, 0.2f, 200f), Pavement, false);
        Mesh(opening, "PavementR", PrimitiveMesh.Cube, new Vector3(9f, 0.05f, 40f), new Vector3(6f, 0.2f, 200f), Pavement, false);
        Mesh(opening, "Bank", PrimitiveMesh.Cube, new Vector3(-15f, 5f, 0f), new Vector3(8f, 10f, 16f), BankStone, true);
        // The bank's face is at x -11; the door's slab covers -11 to -10.9, so it stands just
        // proud of the wall and stays visible.
        Mesh(opening, "BankDoor", PrimitiveMesh.Cube, new Vector3(-10.95f, 1.5f, 0f), new Vector3(0.1f, 3f, 2.4f), BankDoor, false);
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Integer division pairs the blocks, even i on the left and odd on the right: 4 and 5
            // both get 14 + 2 * 18 = 50.
            var z = 14f + (i / 2 * 18f);
            // Heights cycle through 12, 16 and 20 about a fixed centre of 6, so the tops come at
            // 12, 14 and 16 and the rest goes below the ground.
            Mesh(opening, "Block" + i, PrimitiveMesh.Cube, new Vector3(side * 16f, 6f, z), new Vector3(8f, 12f + (i % 3 * 4f), 14f), i % 3 == 0 ? Color.FromHex("#5b6c8a") : Color.FromHex("#7a6f9b"), true);
            var lit = Mesh(opening, "Windows" + i, PrimitiveMesh.Cube, new Vector3(side * 11.95f, 6f, z), new Vector3(0.1f, 6f, 9f), Window, false);
            // Relies on Mesh giving its object a MeshRenderer with a material; the null-forgiving
            // marks only silence the compiler.
            lit.GetComponent<MeshRenderer>()!.Material!.Emissive = true;
        }
    }

    private static ParticleSystem Thruster(SceneContext ctx, SceneObject car)
    {
        var p = Emitter(car, "Thruster", new Vector3(0f, 0.55f, -1.95f), ThrusterLook, ctx.Art.SoftDot);
        // Half a turn about y points the jet to -z, out of the tail, as the cars drive towards +z.
        p.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        p.EmissionRate = 120f;
        p.Loop = true;
        return p;
    }

    /// <summary>
    /// Builds the car round its own origin with the wheels touching y 0 and the nose to +z, and
    /// leaves placing it to the caller. Both lamps come back switched off.
    /// </summary>
    private static SceneObject PoliceCar(SceneContext ctx, SceneObject opening, string name, out SceneObject red, out SceneObject blue)
    {
        var car = opening.Runtime.CreateObject(name, opening);
        // The doors are 0.04 wider than the body, so the black panel shows 0.02 proud on each side
        // instead of being buried in the white.
        Parts(car, new Part[]
        {
            new("Body", PrimitiveMesh.Cube, new(0f, 0.62f, 0f), new(1.9f, 0.66f, 4f), PoliceWhite),
            new("Doors", PrimitiveMesh.Cube, new(0f, 0.6f, 0f), new(1.94f, 0.34f, 1.8f), PoliceBlack),
            new("Cabin", PrimitiveMesh.Cube, new(0f, 1.22f, -0.2f), new(1.6f, 0.56f, 2f), Color.FromHex("#1c2a3c")),
            new("Bar", PrimitiveMesh.Cube, new(0f, 1.56f, -0.2f), new(1.3f, 0.12f, 0.4f), PoliceBlack),
        });
        foreach (var z in new[] { 1.3f, -1.3f })
        {
            foreach (var x in new[] { -0.97f, 0.97f })
            {
                // The quarter turn about z lays the cylinder's axis across the car, so it stands
                // as a wheel.
                Mesh(car, "Wheel", PrimitiveMesh.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.3f, 0.72f), Color.FromHex("#17181b"), true)
                    .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }

        red = Light(ctx, car, "Red", -0.38f, LightRed);
        blue = Light(ctx, car, "Blue", 0.38f, LightBlue);
        return car;
    }

    /// <summary>One lamp of a light bar with its glow; the opening's flasher switches it on and off.</summary>
    private static SceneObject Light(SceneContext ctx, SceneObject car, string name, float x, Color color)
    {
        var light = car.Runtime.CreateObject(name, car);
        // Puts the lamp's underside at 1.6, just inside the bar's top at 1.62, so no gap shows
        // between them.
        light.Transform.LocalPosition = new Vector3(x, 1.68f, -0.2f);
        var lamp = Mesh(light, "Lamp", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.5f, 0.16f, 0.38f), color, false);
        lamp.GetComponent<MeshRenderer>()!.Material!.Emissive = true;
        var glow = car.Runtime.CreateObject("Glow", light).AddComponent<SpriteRenderer>();
        glow.Sprite = ctx.Art.SoftDot;
        glow.Color = color.WithAlpha(0.85f);
        glow.Size = GlowSize;
        glow.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        // Lamp and glow are both children of this object, so one switch works the pair.
        light.SetActive(false);
        return light;
    }
}
