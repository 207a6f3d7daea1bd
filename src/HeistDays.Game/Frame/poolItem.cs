using System.Collections;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

/// <summary>The item on every pool sample and copy: its kind, and the way back into the pool.</summary>
public sealed class poolItem : Component
{
    /// <summary>True while the copy waits in the pool's free list.</summary>
    public bool inPool;

    /// <summary>The kind; a copy has the id of its sample.</summary>
    public string id = string.Empty;

    /// <summary>How many copies the pool makes of this sample on creation (read on samples only).</summary>
    public int numberOfObjs;

    /// <summary>This item itself, the one handed to the pool on return.</summary>
    public poolItem poolitem = null!;

    protected override void OnCreate() => poolitem = GetComponent<poolItem>()!;

    /// <summary>Goes back into the pool at once.</summary>
    public void resetSelf() => Pool.ins.returnObj(poolitem);

    /// <summary>Goes back into the pool after <paramref name="time"/> game seconds, unless the copy is hidden first.</summary>
    public void resetSelf(float time) => StartRoutine("_resetSelf", time);

    private IEnumerator _resetSelf(float time)
    {
        yield return Wait.Seconds(time);
        Pool.ins.returnObj(poolitem);
    }
}
