using System.Numerics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Dig;

/// <summary>
/// One segment of the dig's ground: a slab on the tracker's layers that hands every touch on it to the
/// mission, strewn with rocks (tagged "Blocker"), pipes and one bone.
/// </summary>
public sealed class DigGround : Component
{
    private const int FullTurn = 360;

    /// <summary>A bone lies this many whole units above its holder at most.</summary>
    private const int BoneRise = 10;

    public DigMaster Master = null!;

    /// <summary>Where the next segment below is placed.</summary>
    public Transform EndPoint = null!;

    /// <summary>Its children are the bone decorations; one of them is shown.</summary>
    public Transform BonesParnet = null!;

    /// <summary>The rocks.</summary>
    public SceneObject[] Stopper = Array.Empty<SceneObject>();

    public SceneObject[] Pipe = Array.Empty<SceneObject>();

    /// <summary>Strews the segment: one bone, then two rock draws or a pipe and a rock draw.</summary>
    public void Setup()
    {
        foreach (var rock in Stopper)
        {
            rock.SetActive(false);
        }

        foreach (var pipe in Pipe)
        {
            pipe.SetActive(false);
        }

        var random = Runtime.Random;
        var a = random.Range(0, 2);

        var bone = BonesParnet.GetChild(random.Range(0, BonesParnet.ChildCount));
        bone.SceneObject.SetActive(true);
        bone.LocalEulerAngles = new Vector3(0f, 0f, random.Range(0, FullTurn));
        bone.LocalPosition = new Vector3(0f, random.Range(0, BoneRise), 0f);

        if (a == 1)
        {
            ShowRock();
        }
        else
        {
            Pipe[random.Range(0, Pipe.Length)].SetActive(true);
        }

        ShowRock();
    }

    /// <summary>The named message of the touch tracker: the pointer is on this segment at <paramref name="NewPos"/>.</summary>
    public void DigMessageRecevied(Vector3 NewPos) => Master.reportUserTouch(NewPos, this);

    private void ShowRock()
    {
        var random = Runtime.Random;
        var rock = Stopper[random.Range(0, Stopper.Length)];
        rock.SetActive(true);
        rock.Transform.EulerAnglesWorld = new Vector3(0f, 0f, random.Range(0, FullTurn));
    }
}
