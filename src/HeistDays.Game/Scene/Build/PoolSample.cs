using HeistDays.Game.Frame;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Build;

/// <summary>Samples of the object pool: one child of the sample holder per pooled kind.</summary>
public static class PoolSample
{
    /// <summary>
    /// A sample named by its pool id that the pool copies <paramref name="copies"/> times. It starts inactive, so
    /// its copies wait hidden until the game shows them.
    /// </summary>
    public static SceneObject Add(SceneObject holder, string id, int copies)
    {
        var obj = holder.Runtime.CreateObject(id, holder);
        var item = obj.AddComponent<poolItem>();
        item.id = id;
        item.numberOfObjs = copies;
        obj.SetActive(false);
        return obj;
    }
}
