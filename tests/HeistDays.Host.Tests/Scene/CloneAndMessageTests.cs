/*
 * Checks copying an object subtree and calling component methods by name, using small component
 * types declared here. The clone tests fill a template's fields in a TestWorld, load it, clone it
 * and compare the copy with the template, by identity where sharing matters and by value
 * elsewhere. The message tests send to Listener components, which write down what they were called
 * with in Heard, and then read that list together with the runtime's log. Objects and components
 * are set up before Load, and the clone or message comes after it.
 */
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Scene;

public sealed class CloneAndMessageTests
{
    /// <summary>
    /// The attribute marks a plain class whose instances a clone copies deep: the copy gets its own
    /// Note, and that Note its own Numbers list.
    /// </summary>
    [SerializableData]
    public sealed class Note
    {
        public string Text = "";
        public List<int> Numbers = new();
    }

    public sealed class Holder : Component
    {
        public SceneObject? Inside;
        public SceneObject? Outside;
        public Holder? Self;
        public Note Record = new();
        public Note[] Records = Array.Empty<Note>();
        public List<SceneObject> Items = new();
        /// <summary>
        /// Private, but the attribute brings it into the copy: 7 on the template reads 7 on the
        /// clone.
        /// </summary>
        [Serialized] private int _secret;
        /// <summary>
        /// Private and unmarked, so a clone starts from the default: the template holds 9 and the
        /// copy reads 0.
        /// </summary>
        private int _runtimeOnly;
        /// <summary>
        /// A public field would otherwise be copied. An active template has already counted 1 at
        /// Load, so copying it would make the clone read 2 after its own OnCreate.
        /// </summary>
        [NotCloned] public int Created;

        public int Secret { get => _secret; set => _secret = value; }

        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }

        protected override void OnCreate() => Created++;
    }

    public class Listener : Component
    {
        public List<string> Heard = new();

        public void Ping() => Heard.Add("ping");

        /// <summary>
        /// Private on purpose: a message must reach it all the same. The int parameter also serves
        /// the refused case, where a float is sent.
        /// </summary>
        private void Hit(int damage) => Heard.Add($"hit {damage}");

        public void Greet(string name) => Heard.Add($"hello {name}");

        /// <summary>
        /// A negative X throws while the argument of Add is being worked out, so the failed call
        /// leaves nothing in Heard.
        /// </summary>
        public void At(System.Numerics.Vector3 point) => Heard.Add(point.X < 0f ? throw new InvalidOperationException("below") : $"at {point.X}");

        public void Speed(float value) => Heard.Add($"speed {value}");

        public void Wide(long value) => Heard.Add($"wide {value}");

        /// <summary>
        /// Returns a value and writes nothing to Heard, so the test can only require that a message
        /// to it is not reported as an error.
        /// </summary>
        public int Count() => Heard.Count;

        public void Throw() => throw new InvalidOperationException("thrown");

        /// <summary>
        /// Overridden in LateListener, to show that a message runs the override of the instance and
        /// not the method of the class that first declares it.
        /// </summary>
        public virtual void Which() => Heard.Add("base");
    }

    public sealed class LateListener : Listener
    {
        public override void Which() => Heard.Add("derived");
    }

    [Fact]
    public void Clone_RemapsReferencesInsideTheSubtree_KeepsThoseOutside_DeepCopiesRecords()
    {
        var w = new TestWorld();
        var outside = w.Object("outside");
        var template = w.Object("template");
        var part = w.Object("part", template);
        var holder = template.AddComponent<Holder>();
        holder.Inside = part;
        holder.Outside = outside;
        holder.Self = holder;
        // The braces after Numbers add 1 and 2 to the list the field initializer made; they do not
        // assign a new list.
        holder.Record = new Note { Text = "a", Numbers = { 1, 2 } };
        holder.Records = new[] { new Note { Text = "b" } };
        // Holds one object from inside the subtree and one from outside, so a single list must be
        // remapped in one place and kept in the other.
        holder.Items = new List<SceneObject> { part, outside };
        holder.Secret = 7;
        holder.RuntimeOnly = 9;
        w.Runtime.Load();

        var copy = w.Runtime.Clone(template);
        var c = copy.GetComponent<Holder>()!;

        // The copy's first child is the clone of part, so Inside must point there and not back
        // into the template.
        Assert.Same(copy.Children[0], c.Inside);
        Assert.Same(outside, c.Outside);
        Assert.Same(c, c.Self);
        // Equal contents alone would also pass with a shared Note, so identity is checked for the
        // record, for the list within it and for the array's element.
        Assert.NotSame(holder.Record, c.Record);
        Assert.Equal("a", c.Record.Text);
        Assert.NotSame(holder.Record.Numbers, c.Record.Numbers);
        Assert.Equal(new[] { 1, 2 }, c.Record.Numbers);
        Assert.NotSame(holder.Records[0], c.Records[0]);
        Assert.Equal(new[] { copy.Children[0], outside }, c.Items);
        Assert.Equal(7, c.Secret);
        Assert.Equal(0, c.RuntimeOnly);
    }

    /// <summary>Every shape of field the copier meets: values, structs, arrays of values and of references, a read-only one.</summary>
    public sealed class Kinds : Component
    {
        public float Speed;
        public System.Numerics.Vector3 Offset;
        public int? Maybe;
        public float[] Weights = [];
        public Component?[] Links = [];
        /// <summary>
        /// Declared as object, so the copier has no more exact type to copy by; the clone shares
        /// the very same boxed value.
        /// </summary>
        public object? Boxed;
        public string Label = "";
        public List<float> Steps = new();
        public Action? Callback;
        /// <summary>
        /// A readonly field still has to end up with a separate list in the clone, holding the same
        /// 3.
        /// </summary>
        public readonly List<int> Fixed = new();
        /// <summary>
        /// Private, readonly and marked: the clone needs its own Note here too, carrying the text
        /// set through Kept.
        /// </summary>
        [Serialized] private readonly Note _kept = new();

        public Note Kept => _kept;
    }

    /// <summary>
    /// Both rows run the same assertions, so a new kind of field added to Kinds is checked on the
    /// compiled path as well as the reflection one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clone_CopiesValuesAndStructs_GivesArraysAndListsTheirOwnCopies_SharesDelegatesAndAssets(bool compiled)
    {
        if (compiled)
        {
            // A type cloned often copies by compiled code; it must copy as the reflection path does.
            Host.Cloning.Internal.SceneCloner.CompileCopier(typeof(Kinds));
            // Kinds holds a Note in _kept, so the nested type gets a compiled copier as well.
            Host.Cloning.Internal.SceneCloner.CompileCopier(typeof(Note));
        }

        var w = new TestWorld();
        var template = w.Object("template");
        var part = w.Object("part", template);
        var k = template.AddComponent<Kinds>();
        var outside = w.Object("outside").AddComponent<Listener>();
        var inside = part.AddComponent<Listener>();
        Action callback = () => { };
        var boxed = (object)System.Numerics.Vector2.One;
        k.Speed = 2.5f;
        k.Offset = new System.Numerics.Vector3(1, 2, 3);
        k.Maybe = 4;
        k.Weights = [0.5f, 0.25f];
        // The three cases of a reference in an array: one inside the subtree, one outside it and a
        // null.
        k.Links = [inside, outside, null];
        k.Boxed = boxed;
        k.Label = "l";
        k.Steps = [1f, 2f];
        k.Callback = callback;
        k.Fixed.Add(3);
        k.Kept.Text = "kept";
        w.Runtime.Load();

        var c = w.Runtime.Clone(template).GetComponent<Kinds>()!;
        // The template is changed after the clone was made. Were the array or the list shared, the
        // copy would read 9 here instead of 0.5 and 1.
        k.Weights[0] = 9f;
        k.Steps[0] = 9f;

        Assert.Equal((2.5f, new System.Numerics.Vector3(1, 2, 3), (int?)4, "l"), (c.Speed, c.Offset, c.Maybe, c.Label));
        Assert.Equal(new[] { 0.5f, 0.25f }, c.Weights);
        Assert.Equal(new[] { 1f, 2f }, c.Steps);
        // The inside link becomes the listener on the copy's own child, the outside one stays as
        // it was, and null stays null in its place.
        Assert.Equal(new Component?[] { c.SceneObject.Children[0].GetComponent<Listener>(), outside, null }, c.Links);
        Assert.Same(boxed, c.Boxed);
        Assert.Same(callback, c.Callback);
        Assert.NotSame(k.Fixed, c.Fixed);
        Assert.Equal(new[] { 3 }, c.Fixed);
        Assert.NotSame(k.Kept, c.Kept);
        Assert.Equal("kept", c.Kept.Text);
    }

    [Fact]
    public void CloneOfAnActiveTemplate_RunsCreationInsideTheCall_InactiveOneWaits()
    {
        var w = new TestWorld();
        var active = w.Object("active");
        active.AddComponent<Holder>();
        var inactive = w.Object("inactive");
        inactive.AddComponent<Holder>();
        inactive.SetActive(false);
        w.Runtime.Load();

        var a = w.Runtime.Clone(active).GetComponent<Holder>()!;
        var b = w.Runtime.Clone(inactive).GetComponent<Holder>()!;

        // No frame has been stepped since the clone, so the 1 can only come from OnCreate having
        // run within Clone.
        Assert.Equal(1, a.Created);
        Assert.Equal(0, b.Created);
        // Activating the waiting copy creates it at once, again with no frame stepped.
        b.SceneObject.SetActive(true);
        Assert.Equal(1, b.Created);
    }

    [Fact]
    public void SendMessage_CallsEveryComponentsMethod_WithOrWithoutTheArgument_AndNoReceiverIsFine()
    {
        var w = new TestWorld();
        var obj = w.Object("target");
        var first = obj.AddComponent<Listener>();
        var second = obj.AddComponent<Listener>();
        w.Runtime.Load();

        // Ping takes no parameter, so the 42 is dropped and the method is called anyway.
        w.Runtime.SendMessage(obj, "Ping", 42);
        w.Runtime.SendMessage(obj, "Hit", 3);
        w.Runtime.SendMessage(obj, "Greet", "crew");
        // A name that no component answers to is passed over quietly; the empty log below depends
        // on it.
        w.Runtime.SendMessage(obj, "NobodyHasThis", 1);

        Assert.Equal(new[] { "ping", "hit 3", "hello crew" }, first.Heard);
        Assert.Equal(first.Heard, second.Heard);
        Assert.Empty(w.Runtime.Log.Lines);
    }

    [Fact]
    public void SendMessage_OfAValue_TheReceiversOwnTypeIsCalledDirectly_AnotherTypeIsReportedAsBefore_AFailureStaysWithItsComponent()
    {
        var w = new TestWorld();
        var obj = w.Object("target");
        var first = obj.AddComponent<Listener>();
        var second = obj.AddComponent<Listener>();
        w.Runtime.Load();

        w.Runtime.SendMessage(obj, "At", new System.Numerics.Vector3(2f, 0f, 0f));
        obj.SendMessage("At", new System.Numerics.Vector3(-1f, 0f, 0f));
        // A float is not narrowed to Hit's int, so neither listener hears it and each refusal is
        // logged.
        w.Runtime.SendMessage(obj, "Hit", 1.5f);

        Assert.Equal(new[] { "at 2" }, first.Heard);
        Assert.Equal(first.Heard, second.Heard);
        // Two listeners each throw for X = -1, giving two lines. Had the first failure stopped the
        // message, there would be only one.
        Assert.Equal(2, w.Runtime.Log.Lines.Count(l => l.Text.Contains("InvalidOperationException") && l.Text.Contains("'At'")));
        Assert.Equal(2, w.Runtime.Log.Lines.Count(l => l.Text.Contains("'Hit'")));
    }

    // Each receiver's call as reflection made it: converted where reflection converts, refused where it refuses,
    // an override called for the instance, a failure reported with the method's own exception.
    [Theory]
    [InlineData("Speed", 3, "speed 3", null)]
    [InlineData("Speed", 2.5f, "speed 2.5", null)]
    [InlineData("Wide", 7, "wide 7", null)]
    [InlineData("Greet", null, "hello ", null)]
    [InlineData("Greet", 5, null, "'Greet'")]
    [InlineData("Speed", "fast", null, "'Speed'")]
    [InlineData("Count", null, null, null)]
    [InlineData("Throw", null, null, "InvalidOperationException in message 'Throw'")]
    [InlineData("Which", null, "derived", null)]
    public void SendMessage_ByName_ConvertsRefusesAndReportsAsReflectionDid(string message, object? argument, string? heard, string? logged)
    {
        var w = new TestWorld();
        var obj = w.Object("target");
        var listener = obj.AddComponent<LateListener>();
        w.Runtime.Load();

        w.Runtime.SendMessage(obj, message, argument);
        // An int row is sent a second time with an argument typed int rather than object, so both
        // ways of sending must agree.
        if (argument is int whole)
        {
            obj.SendMessage(message, whole);
        }

        // Int rows are heard twice, as in "speed 3", "speed 3"; a row with no heard text expects
        // an empty list however often it was sent.
        var expected = heard is null ? Array.Empty<string>() : argument is int ? new[] { heard, heard } : new[] { heard };
        Assert.Equal(expected, listener.Heard);
        if (logged is null)
        {
            Assert.Empty(w.Runtime.Log.Lines);
        }
        else
        {
            Assert.Contains(w.Runtime.Log.Lines, l => l.Text.Contains(logged));
        }
    }
}
