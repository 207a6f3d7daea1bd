using System.Reflection;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Messages.Internal;

/// <summary>
/// Named messages: calls the method of that name on every component of an object. A method with no
/// parameters is called without the argument; no receiver is not an error. Look-ups are cached per type.
/// </summary>
internal sealed class MessageDispatcher
{
    private static readonly Dictionary<(Type, string), (MethodInfo? Method, bool TakesArgument, Type? ArgumentType)> Methods = new();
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
            var (method, takesArgument, _) = Find(component.GetType(), name);
            if (method is null || component.IsDestroyed)
            {
                continue;
            }

            SendOne(component, name, method, takesArgument, argument);
        }
    }

    /// <summary>
    /// As <see cref="Send"/>, without boxing the value: a receiver whose one parameter is exactly
    /// <typeparamref name="T"/> is called through a delegate made once; any other receiver as by <see cref="Send"/>.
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
            var (method, takesArgument, argumentType) = Find(component.GetType(), name);
            if (method is null || component.IsDestroyed)
            {
                continue;
            }

            if (argumentType != typeof(T))
            {
                SendOne(component, name, method, takesArgument, argument);
                continue;
            }

            try
            {
                TypedReceivers<T>.For(method)(component, argument);
            }
            catch (Exception e)
            {
                _runtime.ReportHookFailure($"message '{name}'", component, e);
            }
        }
    }

    private void SendOne(Component component, string name, MethodInfo method, bool takesArgument, object? argument)
    {
        try
        {
            if (!takesArgument)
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

    private static (MethodInfo? Method, bool TakesArgument, Type? ArgumentType) Find(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var cached))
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

            var parameters = found?.GetParameters();
            var entry = (found, parameters is { Length: 1 }, parameters is { Length: 1 } ? parameters[0].ParameterType : null);
            Methods[(type, name)] = entry;
            return entry;
        }
    }

    /// <summary>One delegate per receiving method that takes a <typeparamref name="T"/>, made on first use.</summary>
    private static class TypedReceivers<T>
        where T : struct
    {
        private static readonly Dictionary<MethodInfo, Action<Component, T>> Made = new();
        private static readonly MethodInfo BindMethod = typeof(TypedReceivers<T>).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

        public static Action<Component, T> For(MethodInfo method)
        {
            lock (Made)
            {
                if (!Made.TryGetValue(method, out var receiver))
                {
                    receiver = (Action<Component, T>)BindMethod.MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method })!;
                    Made[method] = receiver;
                }

                return receiver;
            }
        }

        private static Action<Component, T> Bind<TComponent>(MethodInfo method)
            where TComponent : Component
        {
            var call = method.CreateDelegate<Action<TComponent, T>>();
            return (component, value) => call((TComponent)component, value);
        }
    }
}
