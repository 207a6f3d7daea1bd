using System.Numerics;
using HeistDays.Game.Dig;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Art;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Dig;

/// <summary>
/// The dig's ground: the template segment (a slab of layered ground on the tracker's layer, with its rocks,
/// pipes and bones), the street above it and the vault below. Positions are local to the dig site, y up; a
/// segment hangs from its origin, its top edge, and its end point is its bottom edge.
/// </summary>
public static class DigGroundBuilder
{
    /// <summary>The ground's top edge at the start of a run, a little above the digger's line.</summary>
    public static readonly Vector3 GroundTop = new(0f, 2.3f, 0f);

    public const float SegmentWidth = DigArt.SegmentWidth / 64f;
    public const float SegmentHeight = DigArt.SegmentHeight / 64f;

    /// <summary>Segments per run.</summary>
    public const int Segments = 3;

    // The slab and its collider lie behind the tunnel, so the pieces and rocks in front never touch it.
    private const float SlabDepth = 0.5f;
    private const float SlabThickness = 0.2f;

    // Rocks: a sphere a little inside the picture, so a piece must really reach the stone.
    private const float RockSize = 1.15f;
    private const float RockRadius = 0.42f;

    // Where the rocks may lie in a segment. The template shows only the one far off the start of the tunnel.
    private static readonly Vector3[] RockSpots =
    {
        new(-1.7f, -1.9f, 0f),
        new(1.4f, -3.1f, 0f),
        new(-0.4f, -4.6f, 0f),
        new(2.0f, -5.9f, 0f),
        new(-1.9f, -6.6f, 0f),
        new(0.6f, -7.3f, 0f),
    };

    private const int TemplateRock = 3;

    private static readonly (Vector3 Spot, float Angle)[] PipeSpots =
    {
        (new(-1.6f, -2.9f, 0f), 8f),
        (new(1.5f, -6.9f, 0f), -6f),
    };

    private const int TemplatePipe = 0;
    private static readonly Vector2 PipeSize = new(2.4f, 0.6f);

    // A bone lies 0 to 9 units above its holder, so the holder sits at the segment's bottom.
    private static readonly Vector3 BonesHolder = new(1.3f, -8.4f, 0f);
    private static readonly Vector2 BoneSize = new(0.8f, 0.4f);

    // The street stands on the ground's top edge; the vault's roof is where a run that clears has dug to.
    private static readonly Vector2 SurfaceSize = new(7f, 4f);
    private static readonly Vector2 VaultSize = new(7f, 3f);

    /// <summary>
    /// How far below the ground's start the vault's roof lies before the first dig; from then on it keeps to
    /// where the tunnel will end (see <see cref="DigVault"/>).
    /// </summary>
    public const float VaultRoofDepth = 16.2f;

    // Under the vault only its foundation: deep enough to cover the rest of the last segment from any roof.
    private static readonly Vector2 FoundationSize = new(7f, 3f * SegmentHeight);
    private static readonly Color Foundation = Color.FromHex("#262b33");

    private const int GroundOrder = 0;
    private const int BoneOrder = 1;
    private const int VaultOrder = 6;
    private const int PipeOrder = 2;
    private const int RockOrder = 5;

    /// <summary>Makes the inactive template segment under <paramref name="site"/>.</summary>
    public static DigGround Template(SceneObject site, GameArt art, DigMaster master)
    {
        var rt = site.Runtime;
        var obj = rt.CreateObject("GroundSample", site);
        obj.Transform.LocalPosition = GroundTop;
        obj.Layer = Layers.DigGround;
        var slabCentre = new Vector3(0f, -SegmentHeight * 0.5f, SlabDepth);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(SegmentWidth, SegmentHeight, SlabThickness);
        collider.Center = slabCentre;
        Sprite(obj, "Slab", slabCentre, art.DigGround, new Vector2(SegmentWidth, SegmentHeight), GroundOrder);

        var ground = obj.AddComponent<DigGround>();
        ground.Master = master;
        var end = rt.CreateObject("EndPoint", obj);
        end.Transform.LocalPosition = new Vector3(0f, -SegmentHeight, 0f);
        ground.EndPoint = end.Transform;

        ground.Stopper = new SceneObject[RockSpots.Length];
        for (var i = 0; i < RockSpots.Length; i++)
        {
            var rock = Sprite(obj, $"Rock{i}", RockSpots[i], art.DigRock, new Vector2(RockSize, RockSize), RockOrder).SceneObject;
            rock.Tag = Tags.Blocker;
            rock.AddComponent<SphereCollider>().Radius = RockRadius;

            // The body lets a rock and a dug piece's trigger report each other; kinematic, it never moves by itself.
            var body = rock.AddComponent<RigidBody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            rock.SetActive(i == TemplateRock);
            ground.Stopper[i] = rock;
        }

        ground.Pipe = new SceneObject[PipeSpots.Length];
        for (var i = 0; i < PipeSpots.Length; i++)
        {
            var pipe = Sprite(obj, $"Pipe{i}", PipeSpots[i].Spot, art.DigPipe, PipeSize, PipeOrder).SceneObject;
            pipe.Transform.LocalEulerAngles = new Vector3(0f, 0f, PipeSpots[i].Angle);
            pipe.SetActive(i == TemplatePipe);
            ground.Pipe[i] = pipe;
        }

        // The bones wait hidden; a strewn segment shows one of them.
        var bones = rt.CreateObject("Bones", obj);
        bones.Transform.LocalPosition = BonesHolder;
        for (var i = 0; i < art.DigBones.Count; i++)
        {
            Sprite(bones, $"Bone{i}", Vector3.Zero, art.DigBones[i], BoneSize, BoneOrder).SceneObject.SetActive(false);
        }

        ground.BonesParnet = bones.Transform;
        obj.SetActive(false);
        return ground;
    }

    /// <summary>The street over the first segment and the vault under the dig, both riding with the ground.</summary>
    public static SpriteRenderer Surroundings(SceneObject groundParent, GameArt art)
    {
        Sprite(groundParent, "Street", new Vector3(0f, SurfaceSize.Y * 0.5f, SlabDepth), art.DigSurface, SurfaceSize, GroundOrder);
        var room = groundParent.Runtime.CreateObject("VaultRoom", groundParent);
        room.Transform.LocalPosition = new Vector3(0f, -VaultRoofDepth, 0f);
        var foundation = Sprite(room, "Foundation", new Vector3(0f, -VaultSize.Y - (FoundationSize.Y * 0.5f), SlabDepth), art.WhitePixel, FoundationSize, VaultOrder);
        foundation.Color = Foundation;
        return Sprite(room, "Vault", new Vector3(0f, -VaultSize.Y * 0.5f, SlabDepth), art.DigVault, VaultSize, VaultOrder);
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, Vector3 local, Sprite sprite, Vector2 size, int order)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = local;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }
}
