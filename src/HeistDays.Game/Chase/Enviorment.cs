using System.Numerics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>The roadside of one piece: its blockers and its three themed roadside sets.</summary>
public sealed class Enviorment : Component
{
    private const float BlockerHalfSpread = 4f;

    public PathUnit unit = null!;

    /// <summary>A descendant of the piece, so its blockers move with it.</summary>
    public SceneObject BlockerParent = null!;

    /// <summary>A marker on the piece; nothing reads it.</summary>
    public SceneObject? CarPoint;

    public EnviormentParts City = null!;

    public EnviormentParts Urban = null!;

    /// <summary>Only ever hidden.</summary>
    public EnviormentParts Sea = null!;

    /// <summary>The set shown now; none until the first <see cref="SetEnviorment"/>.</summary>
    public EnviormentParts? current;

    // The blockers of the piece as the clearing began (returning one re-parents it, which changes the children).
    private readonly List<SceneObject> _clearing = new();

    /// <summary>Clears the piece's blockers, then maybe places one, within the piece's present span.</summary>
    public void SetupEnv()
    {
        ClearPath();
        var path = unit.path;
        var chance = path.NumberOfBlockerPerUnit;
        var random = Runtime.Random;

        // A chance setting, not a count: only a draw that truncates to 0 places a blocker, and never more than one.
        if ((int)random.Range(chance.X, chance.Y) != 0)
        {
            return;
        }

        var kinds = path.BlockerString;
        if (kinds.Count == 0)
        {
            return;
        }

        var copy = path.root.pool.getObj(kinds[random.Range(0, kinds.Count)]);
        if (copy is null)
        {
            return; // the pool has logged the unknown id
        }

        copy.SetActive(true);
        copy.SendMessage("SettleDown");
        copy.SetParent(BlockerParent, keepWorldPosition: true);
        var x = random.Range(-BlockerHalfSpread, BlockerHalfSpread);
        var z = random.Range(unit.Transform.Position.Z, unit.EndPoint.Transform.Position.Z);
        copy.Transform.Position = new Vector3(x, 0f, z);
    }

    /// <summary>Hides every blocker of the piece and sends each back to the pool.</summary>
    public void ClearPath()
    {
        var children = BlockerParent.Children;
        _clearing.Clear();
        for (var i = 0; i < children.Count; i++)
        {
            _clearing.Add(children[i]);
        }

        for (var i = 0; i < _clearing.Count; i++)
        {
            _clearing[i].SetActive(false);
            _clearing[i].SendMessage("ReturnSelf");
        }

        _clearing.Clear();
    }

    /// <summary>Shows the set of theme <paramref name="type"/> alone and varies it with the placement count.</summary>
    public void SetEnviorment(EnviormentPartsType type, int count)
    {
        City.SceneObject.SetActive(false);
        Urban.SceneObject.SetActive(false);
        Sea.SceneObject.SetActive(false);
        if (type == EnviormentPartsType.City)
        {
            current = City;
        }
        else if (type == EnviormentPartsType.Urban)
        {
            current = Urban;
        }

        if (current is null)
        {
            return;
        }

        current.SceneObject.SetActive(true);
        current.Setup(count);
    }
}
