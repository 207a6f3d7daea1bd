using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Cloning.Internal;

/// <summary>
/// Deep copies of scene objects. Public fields and fields marked <see cref="SerializedAttribute"/> are copied;
/// a reference into the cloned subtree is remapped to the copy, one outside it is kept; classes marked
/// <see cref="SerializableDataAttribute"/> are deep-copied; lists and arrays are copied element by element.
/// </summary>
internal sealed class SceneCloner
{
    // A type cloned this often has its copier compiled, on the pool: the scene's build and the rare clone copy by
    // reflection (compiling costs more than a few copies), the frame path's clones get the compiled copier.
    private const int ClonesBeforeCompiling = 4;

    private static readonly Dictionary<Type, FieldCopier> Copiers = new();
    private static readonly Dictionary<Type, ValueKind> Kinds = new();
    private static readonly Dictionary<Type, Func<int, IList>> ListMakers = new();
    private readonly GameRuntime _runtime;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _pairs = new();

    public SceneCloner(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        _map.Clear();
        _pairs.Clear();
        try
        {
            var copy = CopyTree(template, parent);
            foreach (var (source, target) in _pairs)
            {
                CopyFields(source, target);
            }

            return copy;
        }
        finally
        {
            _map.Clear();
            _pairs.Clear();
        }
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent)
    {
        var copy = _runtime.CreateDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.SetLocalRaw(source.Transform.LocalPosition, source.Transform.LocalRotation, source.Transform.LocalScale);
        copy.SetParentRaw(parent);
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;

        // A copy's components are its template's: room for just those (a clone with one component held a first
        // array of four slots). Children keep the list's own growth: pooled items come and go under them.
        copy.ComponentList.Capacity = source.ComponentList.Count;
        foreach (var component in source.ComponentList)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var made = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            made.SetEnabledRaw(component.Enabled);
            made.Attach(copy);
            copy.ComponentList.Add(made);
            _map[component] = made;
            _pairs.Add((component, made));
        }

        foreach (var child in source.ChildList)
        {
            if (!child.IsDestroyed)
            {
                copy.ChildList.Add(CopyTree(child, copy));
            }
        }

        return copy;
    }

    private void CopyFields(object source, object target)
    {
        var copier = CopierOf(source.GetType());
        if (copier.Compiled is { } compiled)
        {
            compiled(source, target, this);
            return;
        }

        foreach (var field in copier.Fields)
        {
            field.SetValue(target, CopyValue(field.GetValue(source)));
        }

        if (Interlocked.Increment(ref copier.Copies) == ClonesBeforeCompiling)
        {
            Task.Run(copier.Compile);
        }
    }

    /// <summary>Compiles the copier of <paramref name="type"/> now (tests check both ways of copying agree).</summary>
    internal static void CompileCopier(Type type) => CopierOf(type).Compile();

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
        }

        var type = value.GetType();
        switch (KindOf(type))
        {
            case ValueKind.ValueArray:
                // Values copied element by element are the array's own copy.
                return ((Array)value).Clone();
            case ValueKind.ReferenceArray:
            {
                var array = (object?[])value;
                var copy = (object?[])Array.CreateInstance(type.GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy[i] = CopyValue(array[i]);
                }

                return copy;
            }

            case ValueKind.GridArray:
            {
                var array = (Array)value;
                var copy = (Array)array.Clone();
                var at = new int[array.Rank];
                for (var i = 0; i < array.Length; i++)
                {
                    var rest = i;
                    for (var d = array.Rank - 1; d >= 0; d--)
                    {
                        at[d] = rest % array.GetLength(d);
                        rest /= array.GetLength(d);
                    }

                    copy.SetValue(CopyValue(array.GetValue(at)), at);
                }

                return copy;
            }

            case ValueKind.List:
            {
                var list = (IList)value;
                var copy = ListMakerOf(type)(list.Count);
                for (var i = 0; i < list.Count; i++)
                {
                    copy.Add(CopyValue(list[i]));
                }

                return copy;
            }

            case ValueKind.Data:
            {
                if (_map.TryGetValue(value, out var done))
                {
                    return done;
                }

                var copy = Activator.CreateInstance(type, nonPublic: true)!;
                _map[value] = copy;
                CopyFields(value, copy);
                return copy;
            }

            default:
                // Values, delegates and assets (sprites, clips, materials, curves) are shared between a template
                // and its copies.
                return value;
        }
    }

    private static ValueKind KindOf(Type type)
    {
        lock (Kinds)
        {
            if (!Kinds.TryGetValue(type, out var kind))
            {
                kind = type.IsValueType || typeof(Delegate).IsAssignableFrom(type) ? ValueKind.Shared
                    : type.IsArray ? (type.GetElementType()!.IsValueType ? ValueKind.ValueArray : type.IsSZArray ? ValueKind.ReferenceArray : ValueKind.GridArray)
                    : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? ValueKind.List
                    : type.IsDefined(typeof(SerializableDataAttribute), inherit: true) ? ValueKind.Data
                    : ValueKind.Shared;
                Kinds[type] = kind;
            }

            return kind;
        }
    }

    /// <summary>
    /// Makes an empty list of the type with room for a count: a delegate per list type, made once, where a
    /// constructor call through reflection builds its invoker again whenever the runtime drops its cache of it.
    /// </summary>
    private static Func<int, IList> ListMakerOf(Type listType)
    {
        lock (ListMakers)
        {
            if (!ListMakers.TryGetValue(listType, out var maker))
            {
                maker = typeof(SceneCloner).GetMethod(nameof(MakeList), BindingFlags.Static | BindingFlags.NonPublic)!
                    .MakeGenericMethod(listType.GetGenericArguments()[0])
                    .CreateDelegate<Func<int, IList>>();
                ListMakers[listType] = maker;
            }

            return maker;
        }
    }

    private static List<T> MakeList<T>(int capacity) => new(capacity);

    private static FieldCopier CopierOf(Type type)
    {
        lock (Copiers)
        {
            if (!Copiers.TryGetValue(type, out var copier))
            {
                copier = new FieldCopier(type, Fields(type));
                Copiers[type] = copier;
            }

            return copier;
        }
    }

    /// <summary>
    /// Code made at run time to copy a type's cloned fields: a value-typed field is assigned as it is, a reference
    /// goes through <see cref="CopyValue"/>; no boxing and no reflection per copy. It is written straight as IL
    /// (a compiled expression tree costs some ten times more to make). A read-only field marked for cloning, which
    /// only a constructor may write, is left to reflection, after the rest.
    /// </summary>
    private static Action<object, object, SceneCloner> Compile(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod($"CopyFields_{type.Name}", null, [typeof(object), typeof(object), typeof(SceneCloner)], typeof(SceneCloner).Module, skipVisibility: true);
        var copyValue = typeof(SceneCloner).GetMethod(nameof(CopyValue), BindingFlags.Instance | BindingFlags.NonPublic)!;
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);

        // A call without a cloner does nothing: the worker that made the method calls it so, once, so that the JIT
        // compiles it there (a dynamic method is compiled fully optimised on its first call) and not on the main
        // thread in the middle of a frame.
        var end = il.DefineLabel();
        il.Emit(OpCodes.Ldarg_2);
        il.Emit(OpCodes.Brfalse, end);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        var readOnly = new List<FieldInfo>();
        foreach (var field in fields)
        {
            if (field.IsInitOnly)
            {
                readOnly.Add(field);
                continue;
            }

            il.Emit(OpCodes.Ldloc, to);
            if (field.FieldType.IsValueType)
            {
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, field);
            }
            else
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Call, copyValue);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }

            il.Emit(OpCodes.Stfld, field);
        }

        il.MarkLabel(end);
        il.Emit(OpCodes.Ret);
        var copy = method.CreateDelegate<Action<object, object, SceneCloner>>();
        copy(null!, null!, null!);
        if (readOnly.Count == 0)
        {
            return copy;
        }

        var kept = readOnly.ToArray();
        return (source, target, cloner) =>
        {
            copy(source, target, cloner);
            foreach (var field in kept)
            {
                field.SetValue(target, cloner.CopyValue(field.GetValue(source)));
            }
        };
    }

    private static FieldInfo[] Fields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Asked without making the attributes: a type's first clone reads every field's.
                var serialized = f.IsDefined(typeof(SerializedAttribute), inherit: false);
                if (f.IsInitOnly && !f.IsPublic && !serialized)
                {
                    continue;
                }

                var copied = (f.IsPublic && !f.IsDefined(typeof(NotClonedAttribute), inherit: false)) || serialized;
                if (copied)
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    }

    /// <summary>A type's cloned fields, and once it is cloned often, the code compiled to copy them.</summary>
    private sealed class FieldCopier(Type type, FieldInfo[] fields)
    {
        public int Copies;

        public FieldInfo[] Fields { get; } = fields;

        public Action<object, object, SceneCloner>? Compiled { get; private set; }

        public void Compile() => Compiled ??= SceneCloner.Compile(type, Fields);
    }

    private enum ValueKind
    {
        Shared,
        ValueArray,
        ReferenceArray,
        GridArray,
        List,
        Data,
    }
}
