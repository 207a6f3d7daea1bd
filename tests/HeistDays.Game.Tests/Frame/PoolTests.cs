/*
 * Pins down how the object pool fills, hands out copies and takes them back, using the small
 * FrameServices scene. Samples have to be added before Load, because loading clones them into
 * poolList. Tests then take copies with getObj or getObjPool and give them back through returnObj
 * or the item's own resetSelf. The list holds only free copies and acts as a queue for each id:
 * the front one leaves first, and a returned one joins the back. Each test builds its own scene
 * and so its own pool.
 */
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Frame;

public sealed class PoolTests
{
    [Fact]
    public void Creation_FillsThePoolUnderAHolderNamedPool_SampleBySample()
    {
        var s = new FrameServices();
        s.AddSample("_bullet", 3);
        s.AddSample("_s", 2);
        s.Load();

        Assert.Same(s.Pool, Pool.ins);
        var holder = s.Pool.poolHolder;
        Assert.Equal("Pool", holder.Name);
        Assert.Same(s.Pool.SceneObject, holder.Parent);
        // FrameServices puts the pool object at y = -50, so a local zero means the holder sits
        // there with it, not at the world origin.
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
        Assert.Equal(new[] { "_bullet", "_s" }, s.Pool.itemList.Select(i => i.id));
        Assert.Equal(new[] { "_bullet", "_bullet", "_bullet", "_s", "_s" }, s.Pool.poolList.Select(i => i.id));
        Assert.All(s.Pool.poolList, item =>
        {
            Assert.True(item.inPool);
            Assert.Same(holder, item.SceneObject.Parent);
            Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        });
        // objTemp keeps the newest clone, which after filling is the second "_s".
        Assert.Same(s.Pool.poolList[^1].SceneObject, s.Pool.objTemp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Copies_KeepTheSamplesActiveFlag(bool active)
    {
        var s = new FrameServices();
        s.AddSample("_burn", 2, active);
        s.Load();

        Assert.All(s.Pool.poolList, item => Assert.Equal(active, item.SceneObject.ActiveSelf));
        // An item's poolitem refers to itself only once the copy has been active, so copies of an
        // inactive sample still have it unset here.
        Assert.All(s.Pool.poolList, item => Assert.Equal(active, item.poolitem == item));
    }

    [Fact]
    public void GetObj_HandsOutOldestFirst_ThenAFreshClone_AndAllComeBack()
    {
        var s = new FrameServices();
        s.AddSample("_bullet", 3);
        s.Load();
        var made = s.Pool.poolList.Select(i => i.SceneObject).ToArray();

        // Three copies exist, so the fourth call finds none free and has to clone the sample.
        var handed = Enumerable.Range(0, 4).Select(_ => s.Pool.getObj("_bullet")!).ToArray();

        Assert.Equal(made, handed.Take(3));
        Assert.DoesNotContain(handed[3], made);
        Assert.Same(s.Pool.poolHolder, handed[3].Parent);
        Assert.Same(handed[3], s.Pool.objTemp);
        Assert.Empty(s.Pool.poolList);
        Assert.All(handed, o => Assert.False(o.GetComponent<poolItem>()!.inPool));

        foreach (var obj in handed)
        {
            obj.SetActive(true);   // callers show what they take; the copy's item knows itself from then on
            obj.GetComponent<poolItem>()!.resetSelf();
        }

        Assert.Equal(4, s.Pool.poolList.Count(i => i.id == "_bullet"));
    }

    [Fact]
    public void GetObjPool_WithNoFreeCopy_ClonesTheSampleAndHandsItOutNotInPool()
    {
        var s = new FrameServices();
        // A count of 0 leaves poolList empty after Load, so the very first request takes the
        // cloning path.
        s.AddSample("_s", 0, active: true);
        s.Load();

        var item = s.Pool.getObjPool("_s");

        Assert.NotNull(item);
        Assert.False(item.inPool);
        Assert.Equal("_s", item.id);
        Assert.Same(item, s.Pool.objTemItem);
        Assert.NotSame(s.Pool.itemList[0], item);
        Assert.Empty(s.Pool.poolList);
    }

    /// <summary>
    /// Ids must match exactly: the rows vary the case, the underscore, a trailing space and
    /// emptiness.
    /// </summary>
    [Theory]
    [InlineData("_Bullet")]
    [InlineData("bullet")]
    [InlineData("_bullet ")]
    [InlineData("")]
    public void UnknownId_LogsIdNotFound_AndHandsOutNothing(string id)
    {
        var s = new FrameServices();
        s.AddSample("_bullet", 1);
        s.Load();

        Assert.Null(s.Pool.getObj(id));
        Assert.Null(s.Pool.getObjPool(id));

        // One line comes from getObj and one from getObjPool; the free "_bullet" stays listed.
        Assert.Equal(2, s.Runtime.Log.Count("Id Not Found " + id));
        Assert.Single(s.Pool.poolList);
    }

    [Fact]
    public void ReturnedCopy_IsHiddenListedLastAndParkedUnderThePool()
    {
        var s = new FrameServices();
        s.AddSample("_right", 2);
        var elsewhere = s.Object("Canvas");
        elsewhere.Transform.Position = new Vector3(3f, 4f, 5f);
        s.Load();
        var item = s.Pool.getObjPool("_right")!;
        item.SceneObject.SetActive(true);
        // Moving the copy under another parent and off zero gives the return something to undo.
        item.SceneObject.SetParent(elsewhere, false);
        item.Transform.LocalPosition = new Vector3(7f, 7f, 7f);

        s.Pool.returnObj(item);

        Assert.False(item.SceneObject.ActiveSelf);
        Assert.True(item.inPool);
        Assert.Same(item, s.Pool.poolList[^1]);
        Assert.Same(s.Pool.poolHolder, item.SceneObject.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
    }

    [Fact]
    public void ReturnedCopies_GoBackOutInTheOrderTheyCameBack()
    {
        var s = new FrameServices();
        s.AddSample("_wrong", 3);
        s.Load();
        var a = s.Pool.getObjPool("_wrong")!;
        var b = s.Pool.getObjPool("_wrong")!;
        // With a and b taken, c is the only free copy. Returning b and then a makes the queue c,
        // b, a.
        var c = s.Pool.poolList[0];

        s.Pool.returnObj(b);
        s.Pool.returnObj(a);

        Assert.Equal(new[] { c, b, a }, new[] { s.Pool.getObjPool("_wrong"), s.Pool.getObjPool("_wrong"), s.Pool.getObjPool("_wrong") });
    }

    [Fact]
    public void SecondReturnOfAFreeCopy_IsIgnored()
    {
        var s = new FrameServices();
        s.AddSample("_effect1", 1);
        s.Load();
        var item = s.Pool.getObjPool("_effect1")!;

        s.Pool.returnObj(item);
        s.Pool.returnObj(item);
        // The overload that takes the scene object must also notice that the copy is already free.
        s.Pool.returnObj(item.SceneObject);

        Assert.Single(s.Pool.poolList);
        // A copy listed twice would be handed out twice. Listed once, it goes out first and the
        // second call gets a new clone.
        var first = s.Pool.getObj("_effect1");
        var second = s.Pool.getObj("_effect1");
        Assert.NotSame(first, second);
    }

    [Fact]
    public void ReturnByObject_ParksWithoutHiding()
    {
        var s = new FrameServices();
        s.AddSample("_bullet", 1);
        s.Load();
        var obj = s.Pool.getObj("_bullet")!;
        obj.SetActive(true);
        obj.Transform.LocalPosition = Vector3.One;

        // Unlike the overload that takes the item, this one leaves the active flag as it was.
        s.Pool.returnObj(obj);

        Assert.True(obj.ActiveSelf);
        Assert.True(obj.GetComponent<poolItem>()!.inPool);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
    }

    [Fact]
    public void ReturnOfADestroyedCopy_IsSwallowed()
    {
        var s = new FrameServices();
        s.AddSample("_burn", 1);
        var plain = s.Object("plain");
        s.Load();
        var item = s.Pool.getObjPool("_burn")!;
        s.Runtime.Destroy(item.SceneObject);

        // Three inputs with nothing to return: an item whose object is destroyed, an object
        // without a poolItem, and null. None may throw or write an error line.
        s.Pool.returnObj(item);
        s.Pool.returnObj(plain);
        s.Pool.returnObj((poolItem)null!);

        Assert.Equal(0, s.Errors);
        Assert.DoesNotContain(item, s.Pool.poolList);
    }

    [Theory]
    [InlineData(0.5f, false, 3, false)]   // not yet at 0.375 s
    [InlineData(0.5f, false, 4, true)]    // back at 0.5 s
    [InlineData(0.5f, true, 8, false)]    // hidden first: the routine ends, the copy stays out
    [InlineData(0f, false, 1, true)]
    public void ResetSelfAfterATime_ReturnsTheCopyThen(float time, bool hiddenFirst, int frames, bool returned)
    {
        var s = new FrameServices();
        s.AddSample("_s", 1);
        s.Load();
        var item = s.Pool.getObjPool("_s")!;
        item.SceneObject.SetActive(true);

        item.resetSelf(time);
        if (hiddenFirst)
        {
            s.Step();
            item.SceneObject.SetActive(false);
            // The step before hiding counts towards the row's total: 8 frames become 1 before and
            // 7 after. That is 1 s in all, twice the 0.5 s wait, so a surviving routine would have
            // returned the copy.
            frames--;
        }

        s.Step(frames);

        Assert.Equal(returned, item.inPool);
        Assert.Equal(returned ? 1 : 0, s.Pool.poolList.Count);
    }

    [Fact]
    public void ResetSelf_ReturnsAtOnce()
    {
        var s = new FrameServices();
        s.AddSample("_s", 1);
        s.Load();
        var item = s.Pool.getObjPool("_s")!;
        item.SceneObject.SetActive(true);

        // No frame is stepped afterwards, so the return has to happen inside the call itself.
        item.resetSelf();

        Assert.True(item.inPool);
        Assert.False(item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SampleWithoutAnItem_IsSkipped_AndTheRestFills()
    {
        var s = new FrameServices();
        s.AddSample("_a", 1);
        // The stray object sits between two real samples, so "_b" would be missing if filling
        // stopped at it.
        s.Object("stray", s.SampleHolder);
        s.AddSample("_b", 1);
        s.Load();

        Assert.Equal(new[] { "_a", "_b" }, s.Pool.poolList.Select(i => i.id));
    }
}
