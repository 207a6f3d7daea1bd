/*
 * Tells a clone made again in old storage from a new one by comparing references, with a template
 * that carries a single AudioSource. Fixture builds the world, the template and the parent for the
 * copies, and its UsedUp returns a copy whose state was changed before it was destroyed and, if
 * asked, released. The tests then clone the same template again, sometimes after changing the
 * template or the copy first, and check whether the old object comes back and with what state.
 */
using System.Numerics;
using HeistDays.Host.Audio;
using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Scene;

/// <summary>
/// A clone its maker lets go of is made again in its own storage by a later clone of the same template, once it
/// is destroyed; what the later clone holds must be what a new copy holds, and nothing the maker did not let go of,
/// nor anything that cannot be made again in place, comes back.
/// </summary>
public sealed class CloneReuseTests
{
    private static readonly AudioClip Clip = new("beep", new float[4410]);

    /// <summary>
    /// Must stay public, since the public theory data names it in its type.
    /// </summary>
    public sealed class Fixture
    {
        public Fixture()
        {
            World = new TestWorld();
            Templates = World.Object("Templates");
            // Switching off the holder keeps the template inactive in the hierarchy while its own
            // ActiveSelf stays true, so copies placed under Manager come up active and play.
            Templates.SetActive(false);
            Template = World.Object("Temp", Templates);
            // Tag, layer, transform and volume are given distinctive values, so a copy that missed
            // one of them would not match by luck.
            Template.Tag = "Sound";
            Template.Layer = 5;
            Template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            Template.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            Template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            TemplateSource = Template.AddComponent<AudioSource>();
            TemplateSource.Clip = Clip;
            TemplateSource.Volume = 0.4f;
            TemplateSource.PlayOnAwake = true;
            Parent = World.Object("Manager");
            World.Runtime.Load();
        }

        public TestWorld World { get; }

        public SceneObject Templates { get; }

        public SceneObject Template { get; }

        public AudioSource TemplateSource { get; }

        public SceneObject Parent { get; }

        public SceneObject Clone() => World.Runtime.Clone(Template, Parent);

        /// <summary>A clone played, moved, muted and paused about, then destroyed and let go of.</summary>
        public SceneObject UsedUp(bool release = true)
        {
            var copy = Clone();
            var source = copy.GetComponent<AudioSource>()!;
            // Volume, Loop and Mute are set to differ from the template's 0.4, false and false, so
            // anything left over in a reused copy shows up.
            source.Volume = 0.9f;
            source.Loop = true;
            source.Mute = true;
            // Lets the source play for a few frames before the pause, which gives the later check
            // for a play position of 0 something to catch.
            World.Runner.StepFrames(3);
            source.Pause();
            copy.Name = "renamed";
            copy.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
            World.Runtime.Destroy(copy);
            if (release)
            {
                World.Runtime.ReleaseClone(copy);
            }

            return copy;
        }
    }

    [Fact]
    public void ReleasedDestroyedClone_IsMadeAgainByTheNextClone_AsANewCopyReads()
    {
        var f = new Fixture();
        // Made before any clone is released, so it is a true new copy, and it goes through the
        // same assertions as the reused one.
        var fresh = f.Clone();
        var used = f.UsedUp();

        var again = f.Clone();

        Assert.Same(used, again);
        foreach (var copy in new[] { fresh, again })
        {
            var source = copy.GetComponent<AudioSource>()!;
            Assert.False(copy.IsDestroyed);
            Assert.Equal(("Temp", "Sound", 5, true), (copy.Name, copy.Tag, copy.Layer, copy.ActiveSelf));
            Assert.Same(f.Parent, copy.Parent);
            Assert.Equal(f.Template.Transform.LocalPosition, copy.Transform.LocalPosition);
            Assert.Equal(f.Template.Transform.LocalRotation, copy.Transform.LocalRotation);
            Assert.Equal(f.Template.Transform.LocalScale, copy.Transform.LocalScale);
            Assert.Single(copy.Components);
            Assert.True(Component.Exists(source));
            Assert.True(source.Enabled);
            Assert.True(source.IsActiveAndEnabled);
            Assert.Equal((0.4f, false, false, true), (source.Volume, source.Loop, source.Mute, source.PlayOnAwake));
            Assert.Same(Clip, source.Clip);

            // Played on awake from the start, as a new copy is, and listed once with the runtime's sources.
            Assert.True(source.IsPlaying);
            Assert.False(source.IsPaused);
            Assert.Single(f.World.Runtime.Audio.Sources, s => ReferenceEquals(s, source));
        }

        Assert.Equal(0f, again.GetComponent<AudioSource>()!.PlayPosition);
        // The destroyed copy left its parent, and coming back puts it last, after fresh.
        Assert.Equal(new[] { fresh, again }, f.Parent.Children);
        Assert.True(again.GetComponent<AudioSource>()!.PlayGeneration > fresh.GetComponent<AudioSource>()!.PlayGeneration,
            "a source made again reads to the speakers as a new play, never as the old one going on");
    }

    /// <summary>
    /// Each row is a label and a change applied between the release of the used clone and the next
    /// Clone call. The first row changes nothing, because its difference lies in the release being
    /// left out.
    /// </summary>
    public static TheoryData<string, Action<Fixture, SceneObject>> NotMadeAgain => new()
    {
        { "not let go of", (f, used) => { } },
        { "a child added", (f, used) => f.World.Object("Child", f.Template) },
        { "another component on the template", (f, used) => f.World.Probe(f.Template, "t") },
        { "the template's source destroyed", (f, used) => f.World.Runtime.Destroy(f.TemplateSource) },
    };

    [Theory]
    [MemberData(nameof(NotMadeAgain))]
    public void CloneLetGoOf_ComesBackOnlyWhenItMatchesTheTemplate(string change, Action<Fixture, SceneObject> apply)
    {
        var f = new Fixture();
        // The label decides whether the clone is released, so this text must match the first row's
        // exactly; otherwise that row would release the clone and fail.
        var used = f.UsedUp(release: change != "not let go of");
        apply(f, used);

        var next = f.Clone();

        Assert.NotSame(used, next);
        // The refused clone must also stay dead: neither its object nor its source may come back
        // to life.
        Assert.True(used.IsDestroyed, change);
        Assert.False(Component.Exists(used.GetComponent<AudioSource>()), change);
    }

    [Fact]
    public void CloneWithAChildOrAComponentThatCannotBeMadeAgain_IsNeverKept()
    {
        var f = new Fixture();
        var withChild = f.Clone();
        // Here the copy is altered and the template left alone, the reverse of the theory above.
        f.World.Object("Added", withChild);
        var withProbe = f.Clone();
        f.World.Probe(withProbe, "p");
        foreach (var copy in new[] { withChild, withProbe })
        {
            f.World.Runtime.Destroy(copy);
            f.World.Runtime.ReleaseClone(copy);
        }

        // Two clones were released, so two are made: a single one could miss the second candidate.
        var a = f.Clone();
        var b = f.Clone();

        Assert.DoesNotContain(a, new[] { withChild, withProbe });
        Assert.DoesNotContain(b, new[] { withChild, withProbe });
        Assert.True(withChild.IsDestroyed && withProbe.IsDestroyed);
    }

    [Fact]
    public void CloneLetGoOfBeforeItsDestroy_ComesBackOnlyOnceItsDestroyHasFallenDue()
    {
        var f = new Fixture();
        var copy = f.Clone();
        // The destroy is due 0.5 s from now, so the release comes while the copy is still alive.
        f.World.Runtime.Destroy(copy, 0.5f);
        f.World.Runtime.ReleaseClone(copy);

        var during = f.Clone();
        // 0.6 s takes the clock past the 0.5 s delay, so the copy is destroyed before the next
        // clone is asked for.
        f.World.Runner.RunSeconds(0.6);
        var after = f.Clone();

        Assert.NotSame(copy, during);
        Assert.False(during.IsDestroyed);
        Assert.Same(copy, after);
    }
}
