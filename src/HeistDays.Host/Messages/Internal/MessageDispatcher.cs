using System.Reflection;
using System.Runtime.CompilerServices;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Scene.Internal;

namespace HeistDays.Host.Messages.Internal;

/// <summary>
/// Named messages: calls the method of that name on every component of an object. A method with no
/// parameters is called without the argument; no receiver is not an error. Look-ups are cached per type, each with
/// a delegate made once for the receiver (see <see cref="ComponentMethodCall"/>); reflection's invoke is left for
/// the arguments that must be converted.
/// </summary>
internal sealed class MessageDispatcher
{
    // By type, then by name: a key of the two together would need an equality comparer that the ahead-of-time
    // image does not hold, compiled at the first message.
    private static readonly Dictionary<Type, Dictionary<string, Receiver>> Methods = new();
    private readonly GameRuntime _runtime;
    private readonly object?[] _oneArgument = new object?[1];

    public MessageDispatcher(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public void Send(SceneObject target, string name, object? argument)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var receiver = Find(component.GetType(), name);
            if (receiver.Method is null || component.IsDestroyed)
            {
                continue;
            }

            SendOne(component, name, receiver, argument);
        }
    }

    /// <summary>
    /// As <see cref="Send"/>, without boxing the value: a receiver whose one parameter is exactly
    /// <typeparamref name="T"/> is called through its delegate as it is; any other receiver as by <see cref="Send"/>.
    /// </summary>
    public void Send<T>(SceneObject target, string name, T argument)
        where T : struct
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var receiver = Find(component.GetType(), name);
            if (receiver.Method is null || component.IsDestroyed)
            {
                continue;
            }

            if (receiver.Call?.ValueParameter != typeof(T))
            {
                SendOne(component, name, receiver, argument);
                continue;
            }

            try
            {
                Unsafe.As<Action<Component, T>>(receiver.Call.ValueAction!)(component, argument);
            }
            catch (Exception e)
            {
                _runtime.ReportHookFailure($"message '{name}'", component, e);
            }
        }
    }

    private void SendOne(Component component, string name, Receiver receiver, object? argument)
    {
        if (receiver.Call is { } call)
        {
            try
            {
                if (call.TryCall(component, argument, out _))
                {
                    return;
                }
            }
            catch (Exception e)
            {
                _runtime.ReportHookFailure($"message '{name}'", component, e);
                return;
            }
        }

        var method = receiver.Method!;
        try
        {
            if (!receiver.TakesArgument)
            {
                method.Invoke(component, null);
            }
            else
            {
                _oneArgument[0] = argument;
                method.Invoke(component, _oneArgument);
                _oneArgument[0] = null;
            }
        }
        catch (TargetInvocationException e)
        {
            _runtime.ReportHookFailure($"message '{name}'", component, e.InnerException ?? e);
        }
        catch (ArgumentException e)
        {
            _runtime.ReportHookFailure($"message '{name}'", component, e);
        }
    }

    private static Receiver Find(Type type, string name)
    {
        lock (Methods)
        {
            if (!Methods.TryGetValue(type, out var ofType))
            {
                ofType = new Dictionary<string, Receiver>(StringComparer.Ordinal);
                Methods[type] = ofType;
            }

            if (ofType.TryGetValue(name, out var cached))
            {
                return cached;
            }

            MethodInfo? found = null;
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == name && m.GetParameters().Length <= 1)
                    {
                        found = m;
                        break;
                    }
                }
            }

            var entry = found is null
                ? new Receiver(null, false, null)
                : new Receiver(found, found.GetParameters().Length == 1, ComponentMethodCall.TryMake(found));
            ofType[name] = entry;
            return entry;
        }
    }

    /// <summary>The method of a name on a component type, if any, and its delegate where one could be made.</summary>
    private sealed record Receiver(MethodInfo? Method, bool TakesArgument, ComponentMethodCall? Call);
}
