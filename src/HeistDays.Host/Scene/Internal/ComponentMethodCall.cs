using System.Reflection;
using System.Runtime.CompilerServices;

namespace HeistDays.Host.Scene.Internal;

/// <summary>
/// A component's method found by name (a message's receiver, a routine started by name), called through a delegate
/// made once instead of by reflection's invoke, whose first call on each method compiles a stub of its own. The
/// delegate is an open one over the method's declaring type, called as one over <see cref="Component"/>: the
/// caller looks methods up per component type, so only instances of that type (which derive from the declaring
/// one) are ever passed. Takes no parameter or one; a call whose argument the delegate cannot take as it is (a
/// value the parameter would have to be converted to other than the few widenings below, null for a value) tells
/// the caller to go by reflection, which converts or fails as it always did.
/// </summary>
internal abstract class ComponentMethodCall
{
    /// <summary>The call for <paramref name="method"/>, or null where only reflection can make it.</summary>
    public static ComponentMethodCall? TryMake(MethodInfo method)
    {
        var declaring = method.DeclaringType;
        if (declaring is null || !typeof(Component).IsAssignableFrom(declaring) || method.IsStatic || method.ContainsGenericParameters
            || declaring.ContainsGenericParameters)
        {
            return null;
        }

        var returns = method.ReturnType;
        var isVoid = returns == typeof(void);
        if (!isVoid && returns.IsValueType)
        {
            return null;
        }

        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            var open = Bind(method, isVoid ? typeof(Action<>).MakeGenericType(declaring) : typeof(Func<,>).MakeGenericType(declaring, typeof(object)));
            return open is null ? null : new NoArgument(open, isVoid);
        }

        if (parameters.Length != 1)
        {
            return null;
        }

        var parameter = parameters[0].ParameterType;
        if (parameter.IsByRef || parameter.IsPointer || parameter.IsByRefLike)
        {
            return null;
        }

        if (!parameter.IsValueType)
        {
            var open = Bind(method, isVoid
                ? typeof(Action<,>).MakeGenericType(declaring, parameter)
                : typeof(Func<,,>).MakeGenericType(declaring, parameter, typeof(object)));
            return open is null ? null : new ReferenceArgument(open, isVoid, parameter);
        }

        // The value types the game passes; each instantiation is named here so that the ahead-of-time compiler
        // sees it. Any other goes by reflection.
        if (parameter == typeof(float))
        {
            return ValueArgument<float>.Make(method, declaring, isVoid);
        }

        if (parameter == typeof(int))
        {
            return ValueArgument<int>.Make(method, declaring, isVoid);
        }

        if (parameter == typeof(bool))
        {
            return ValueArgument<bool>.Make(method, declaring, isVoid);
        }

        if (parameter == typeof(System.Numerics.Vector3))
        {
            return ValueArgument<System.Numerics.Vector3>.Make(method, declaring, isVoid);
        }

        if (parameter == typeof(System.Numerics.Vector4))
        {
            return ValueArgument<System.Numerics.Vector4>.Make(method, declaring, isVoid);
        }

        // Any other value: only a caller that has the value unboxed, of exactly that type, calls it directly.
        var typedOnly = isVoid ? Bind(method, typeof(Action<,>).MakeGenericType(declaring, parameter)) : null;
        return typedOnly is null ? null : new ValueActionOnly { ValueParameter = parameter, ValueAction = typedOnly };
    }

    /// <summary>
    /// Calls the method on <paramref name="target"/> with <paramref name="argument"/> (ignored where it takes
    /// none) and gives what it returned (null for a void one); false, calling nothing, where the argument does not
    /// fit as it is. Exceptions of the method come out unwrapped.
    /// </summary>
    public abstract bool TryCall(Component target, object? argument, out object? result);

    /// <summary>The value type of a void method's one parameter, where <see cref="ValueAction"/> takes it.</summary>
    public Type? ValueParameter { get; private init; }

    /// <summary>
    /// For a void method of one value parameter: the open delegate, to be called as an
    /// <c>Action&lt;Component, T&gt;</c> with T its <see cref="ValueParameter"/> (no boxing); else null.
    /// </summary>
    public Delegate? ValueAction { get; private init; }

    private static Delegate? Bind(MethodInfo method, Type delegateType) =>
        Delegate.CreateDelegate(delegateType, method, throwOnBindFailure: false);

    private sealed class ValueActionOnly : ComponentMethodCall
    {
        public override bool TryCall(Component target, object? argument, out object? result)
        {
            result = null;
            return false;
        }
    }

    private sealed class NoArgument : ComponentMethodCall
    {
        private readonly Action<Component>? _action;
        private readonly Func<Component, object?>? _func;

        public NoArgument(Delegate open, bool isVoid)
        {
            if (isVoid)
            {
                _action = Unsafe.As<Action<Component>>(open);
            }
            else
            {
                _func = Unsafe.As<Func<Component, object?>>(open);
            }
        }

        public override bool TryCall(Component target, object? argument, out object? result)
        {
            if (_action is not null)
            {
                _action(target);
                result = null;
            }
            else
            {
                result = _func!(target);
            }

            return true;
        }
    }

    private sealed class ReferenceArgument : ComponentMethodCall
    {
        private readonly Action<Component, object?>? _action;
        private readonly Func<Component, object?, object?>? _func;
        private readonly Type _parameter;

        public ReferenceArgument(Delegate open, bool isVoid, Type parameter)
        {
            _parameter = parameter;
            if (isVoid)
            {
                _action = Unsafe.As<Action<Component, object?>>(open);
            }
            else
            {
                _func = Unsafe.As<Func<Component, object?, object?>>(open);
            }
        }

        public override bool TryCall(Component target, object? argument, out object? result)
        {
            if (argument is not null && !_parameter.IsInstanceOfType(argument))
            {
                result = null;
                return false;
            }

            if (_action is not null)
            {
                _action(target, argument);
                result = null;
            }
            else
            {
                result = _func!(target, argument);
            }

            return true;
        }
    }

    private sealed class ValueArgument<T> : ComponentMethodCall
        where T : struct
    {
        private readonly Action<Component, T>? _action;
        private readonly Func<Component, T, object?>? _func;

        private ValueArgument(Delegate open, bool isVoid)
        {
            if (isVoid)
            {
                _action = Unsafe.As<Action<Component, T>>(open);
            }
            else
            {
                _func = Unsafe.As<Func<Component, T, object?>>(open);
            }
        }

        public static ValueArgument<T>? Make(MethodInfo method, Type declaring, bool isVoid)
        {
            var open = Bind(method, isVoid
                ? typeof(Action<,>).MakeGenericType(declaring, typeof(T))
                : typeof(Func<,,>).MakeGenericType(declaring, typeof(T), typeof(object)));
            return open is null ? null : new ValueArgument<T>(open, isVoid) { ValueParameter = isVoid ? typeof(T) : null, ValueAction = isVoid ? open : null };
        }

        public override bool TryCall(Component target, object? argument, out object? result)
        {
            if (!TryTake(argument, out var value))
            {
                result = null;
                return false;
            }

            if (_action is not null)
            {
                _action(target, value);
                result = null;
            }
            else
            {
                result = _func!(target, value);
            }

            return true;
        }

        // The argument exactly of the parameter's type, or the one widening the game relies on (a whole number
        // sent to a float receiver), done as reflection does it.
        private static bool TryTake(object? argument, out T value)
        {
            if (argument is not null && argument.GetType() == typeof(T))
            {
                value = (T)argument;
                return true;
            }

            if (typeof(T) == typeof(float) && argument is not null && argument.GetType() == typeof(int))
            {
                var widened = (float)(int)argument;
                value = Unsafe.As<float, T>(ref widened);
                return true;
            }

            value = default;
            return false;
        }
    }
}
