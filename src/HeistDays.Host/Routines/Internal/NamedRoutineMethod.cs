using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using HeistDays.Host.Scene.Internal;

namespace HeistDays.Host.Routines.Internal;

/// <summary>
/// A routine method found by name, cached per component type. Where the method is a C# iterator, a body that
/// ended can be wound back to its start and run again for the next start by the same name on the same
/// component, instead of a new one each time: an iterator method's call does nothing but make the body and
/// store its argument, and its code runs from the body's first step, so a body set back to its first step with
/// the new argument is what the call would have made.
/// </summary>
internal sealed class NamedRoutineMethod
{
    // The compiler's names in an iterator's state machine: the step it is at (0 before the first), and each
    // parameter kept under its own name.
    private const string StateField = "<>1__state";

    private static readonly object FirstStep = 0;

    private readonly FieldInfo? _state;
    private readonly FieldInfo? _argument;

    public NamedRoutineMethod(MethodInfo method)
    {
        Method = method;
        Call = ComponentMethodCall.TryMake(method);
        var parameters = method.GetParameters();
        Takes = parameters.Length;
        var machine = method.GetCustomAttribute<IteratorStateMachineAttribute>()?.StateMachineType;
        if (machine is null || method.ReturnType != typeof(IEnumerator))
        {
            return;
        }

        const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var state = machine.GetField(StateField, Fields);
        var argument = Takes == 1 ? machine.GetField(parameters[0].Name ?? string.Empty, Fields) : null;
        if (state?.FieldType != typeof(int) || (Takes == 1 && argument?.FieldType != parameters[0].ParameterType))
        {
            return;
        }

        _state = state;
        _argument = argument;
        Machine = machine;

        // A field's first write by reflection sets up its accessor, a little garbage: made here, at the method's
        // first start (which makes a new body anyway), rather than at the first start that runs an ended one again.
        var unused = RuntimeHelpers.GetUninitializedObject(machine);
        state.SetValue(unused, FirstStep);
        argument?.SetValue(unused, argument.FieldType.IsValueType ? RuntimeHelpers.GetUninitializedObject(argument.FieldType) : null);
    }

    public MethodInfo Method { get; }

    /// <summary>The method's delegate, where one could be made; the call by reflection otherwise.</summary>
    public ComponentMethodCall? Call { get; }

    /// <summary>How many parameters it takes: 0 or 1.</summary>
    public int Takes { get; }

    /// <summary>The iterator's state machine type, where its ended bodies can be run again.</summary>
    public Type? Machine { get; }

    /// <summary>
    /// Sets an ended body of this method back to its first step with <paramref name="argument"/>; false where the
    /// argument is not of the parameter's own type (the call by reflection converts it, or fails, as before).
    /// </summary>
    public bool TryRewind(IEnumerator body, object? argument)
    {
        if (_state is null || body.GetType() != Machine)
        {
            return false;
        }

        if (_argument is not null)
        {
            var type = _argument.FieldType;
            if (argument is null ? type.IsValueType : !type.IsInstanceOfType(argument))
            {
                return false;
            }

            // The argument is boxed already (or a reference): setting it makes nothing new.
            _argument.SetValue(body, argument);
        }

        _state.SetValue(body, FirstStep);
        return true;
    }
}
