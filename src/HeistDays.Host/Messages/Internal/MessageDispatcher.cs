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
    private static readonly Dictionary<(Type, string), (MethodInfo? Method, bool TakesArgument)> Methods = new();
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
            var (method, takesArgument) = Find(component.GetType(), name);
            if (method is null || component.IsDestroyed)
            {
                continue;
            }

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
    }

    private static (MethodInfo? Method, bool TakesArgument) Find(Type type, string name)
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

            var entry = (found, found is not null && found.GetParameters().Length == 1);
            Methods[(type, name)] = entry;
            return entry;
        }
    }
}
