using HeistDays.Host.Cloning.Internal;
using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Scene;

/// <summary>A copier compiled on a worker is compiled there whole: the clone that first uses it compiles nothing.</summary>
public sealed class CopierCompileTests
{
    public sealed class Carried : Component
    {
        public float Speed;
        public int Count;
        public Component? Link;
    }

    [Fact]
    public void ACopierMadeOnAWorker_IsNotCompiledAgainOnTheThreadThatClones()
    {
        var w = new TestWorld();
        var template = w.Object("template");
        var c = template.AddComponent<Carried>();
        c.Speed = 1.5f;
        c.Count = 3;
        c.Link = c;
        w.Runtime.Load();

        // The reflection path once, so that everything a clone calls is compiled already.
        Assert.Equal(3, w.Runtime.Clone(template).GetComponent<Carried>()!.Count);
        var worker = new Thread(() => SceneCloner.CompileCopier(typeof(Carried)));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromMinutes(1)), "the copier took over a minute to compile: hung");

        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var copy = w.Runtime.Clone(template).GetComponent<Carried>()!;
        var compiledHere = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal((1.5f, 3), (copy.Speed, copy.Count));
        Assert.Same(copy, copy.Link);
        Assert.Equal(0, compiledHere);
    }
}
