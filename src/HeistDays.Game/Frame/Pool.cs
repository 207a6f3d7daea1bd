using System.Numerics;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

/// <summary>
/// Copies of the samples under <see cref="sampleItem"/>, made once and handed out and taken back by id. Free
/// copies of an id go out oldest first; when none is left, a fresh clone of the sample goes out and joins the
/// pool on its return. The pool never activates or places what it hands out; it only hides what it takes back.
/// </summary>
public sealed class Pool : Component
{
    public static Pool ins = null!;

    /// <summary>The parent of the samples; each child is one sample.</summary>
    public SceneObject sampleItem = null!;

    /// <summary>The holder "Pool" every copy lives under while free.</summary>
    public SceneObject poolHolder = null!;

    /// <summary>The samples, in child order.</summary>
    public List<poolItem> itemList = new();

    /// <summary>The free copies, oldest first.</summary>
    public List<poolItem> poolList = new();

    /// <summary>The last object handed out by <see cref="getObj"/>.</summary>
    public SceneObject? objTemp;

    /// <summary>The last item handed out by <see cref="getObjPool"/>.</summary>
    public poolItem? objTemItem;

    protected override void OnCreate()
    {
        ins = this;
        poolHolder = Runtime.CreateObject("Pool", SceneObject);
        poolHolder.Transform.LocalPosition = Vector3.Zero;

        var samples = sampleItem.Children;
        for (var i = 0; i < samples.Count; i++)
        {
            var sample = samples[i].GetComponent<poolItem>();
            if (sample is null)
            {
                // A stray child without an item is skipped; the rest of the pool still fills.
                Runtime.Log.Warning($"Pool sample '{samples[i].Name}' has no poolItem.");
                continue;
            }

            itemList.Add(sample);
        }

        foreach (var sample in itemList)
        {
            for (var n = 0; n < sample.numberOfObjs; n++)
            {
                var copy = CloneSample(sample);
                objTemp = copy.SceneObject;
                copy.inPool = true;
                copy.Transform.LocalPosition = Vector3.Zero;
                poolList.Add(copy);
            }
        }
    }

    /// <summary>A free copy of <paramref name="id"/>, else a new clone of its sample; none (and a log line) for an unknown id.</summary>
    public SceneObject? getObj(string id)
    {
        var item = Take(id);
        if (item is null)
        {
            return null;
        }

        objTemp = item.SceneObject;
        return objTemp;
    }

    /// <summary>As <see cref="getObj"/>, handing out the copy's item.</summary>
    public poolItem? getObjPool(string id)
    {
        var item = Take(id);
        if (item is null)
        {
            return null;
        }

        objTemItem = item;
        return item;
    }

    /// <summary>
    /// Makes sure at least <paramref name="count"/> free copies of <paramref name="sample"/>'s kind wait in the
    /// pool, cloning the sample for the rest; a sample the pool does not hold yet is learned first. A day whose
    /// pieces live in its own part of the scene fills the pool ahead of play this way. Returns the free copies.
    /// </summary>
    public int Reserve(poolItem sample, int count)
    {
        if (!itemList.Contains(sample))
        {
            itemList.Add(sample);
        }

        var free = 0;
        for (var i = 0; i < poolList.Count; i++)
        {
            if (poolList[i].id == sample.id)
            {
                free++;
            }
        }

        for (; free < count; free++)
        {
            var copy = CloneSample(sample);
            copy.inPool = true;
            copy.SceneObject.SetActive(false);
            copy.Transform.LocalPosition = Vector3.Zero;

            // Its collision shapes made now, ahead of play, not when it is first shown in play.
            PhysicsWorld.PrepareShapes(copy.SceneObject);
            poolList.Add(copy);
        }

        return free;
    }

    /// <summary>Takes a copy back: hides it, lists it as free and parks it under the holder.</summary>
    public void returnObj(poolItem obj)
    {
        try
        {
            // A copy given back twice would be listed twice and could go out to two callers at once, and a
            // destroyed one would go out dead.
            if (obj.inPool || obj.SceneObject.IsDestroyed)
            {
                return;
            }

            obj.SceneObject.SetActive(false);
            Park(obj);
        }
        catch (Exception)
        {
            // A destroyed or half-made copy is dropped; the game goes on.
        }
    }

    /// <summary>Takes a copy back by its object, without hiding it.</summary>
    public void returnObj(SceneObject obj)
    {
        try
        {
            var item = obj.GetComponent<poolItem>()!;
            if (item.inPool || obj.IsDestroyed)
            {
                return;
            }

            Park(item);
        }
        catch (Exception)
        {
            // As above: a failed return is dropped.
        }
    }

    private void Park(poolItem item)
    {
        item.inPool = true;
        poolList.Add(item);
        item.SceneObject.SetParent(poolHolder, keepWorldPosition: true);
        item.Transform.LocalPosition = Vector3.Zero;
    }

    private poolItem? Take(string id)
    {
        for (var i = 0; i < poolList.Count; i++)
        {
            var item = poolList[i];
            if (item.id == id)
            {
                item.inPool = false;
                poolList.RemoveAt(i);
                return item;
            }
        }

        for (var i = 0; i < itemList.Count; i++)
        {
            var sample = itemList[i];
            if (sample.id == id)
            {
                var fresh = CloneSample(sample);
                fresh.inPool = false;
                return fresh;
            }
        }

        Runtime.Log.Info("Id Not Found " + id);
        return null;
    }

    private poolItem CloneSample(poolItem sample) =>
        Runtime.Clone(sample.SceneObject, Vector3.Zero, Quaternion.Identity, poolHolder).GetComponent<poolItem>()!;
}
