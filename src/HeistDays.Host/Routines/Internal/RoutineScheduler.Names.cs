using System.Collections;
using System.Reflection;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Routines.Internal;

// Routines started and stopped by their method's name: the method found once per component type, an ended body
// of it run again where it can be, else the call made through the method's delegate (by reflection where the
// argument must be converted).
internal sealed partial class RoutineScheduler
{
    // By type, then by name: a key of the two together would need an equality comparer that the ahead-of-time
    // image does not hold, compiled at the first start by name.
    private static readonly Dictionary<Type, Dictionary<string, NamedRoutineMethod?>> NamedMethods = new();
    private readonly object?[] _oneArgument = new object?[1];

    public Routine? StartByName(Component owner, string methodName, object? argument)
    {
        var method = FindRoutineMethod(owner.GetType(), methodName);
        if (method is null)
        {
            _runtime.Log.Warning($"Routine '{methodName}' not found on {owner.GetType().Name} of '{owner.Name}'.");
            return null;
        }

        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Routine '{methodName}' was not started: '{owner.Name}' is inactive.");
            return null;
        }

        // A body of this method that ended on this component runs again from its first step, if there is one.
        if (ReferenceEquals(owner.SpareNamedMethod, method) && owner.SpareNamedBody is { } spare && method.TryRewind(spare, argument))
        {
            owner.SpareNamedBody = null;
            owner.SpareNamedMethod = null;
            return Start(owner, spare, methodName, method);
        }

        IEnumerator? body;
        if (method.Call is { } call)
        {
            bool called;
            object? made;
            try
            {
                called = call.TryCall(owner, argument, out made);
            }
            catch (Exception e)
            {
                _runtime.ReportHookFailure($"routine '{methodName}'", owner, e);
                return null;
            }

            if (called)
            {
                return Start(owner, (IEnumerator?)made, methodName, method);
            }
        }

        try
        {
            if (method.Takes == 0)
            {
                body = (IEnumerator?)method.Method.Invoke(owner, null);
            }
            else
            {
                // One array for every start: the call reads its argument before any code of the game runs.
                _oneArgument[0] = argument;
                body = (IEnumerator?)method.Method.Invoke(owner, _oneArgument);
            }
        }
        catch (TargetInvocationException e)
        {
            _runtime.ReportHookFailure($"routine '{methodName}'", owner, e.InnerException ?? e);
            return null;
        }
        finally
        {
            _oneArgument[0] = null;
        }

        return Start(owner, body, methodName, method);
    }

    public void StopByName(Component owner, string methodName)
    {
        var routine = owner.FirstRoutine;
        while (routine is not null)
        {
            var next = routine.NextOfOwner;
            if (routine.Name == methodName)
            {
                End(routine);
            }

            routine = next;
        }
    }

    private static NamedRoutineMethod? FindRoutineMethod(Type type, string name)
    {
        lock (NamedMethods)
        {
            if (!NamedMethods.TryGetValue(type, out var ofType))
            {
                ofType = new Dictionary<string, NamedRoutineMethod?>(StringComparer.Ordinal);
                NamedMethods[type] = ofType;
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
                    if (m.Name == name && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1)
                    {
                        found = m;
                        break;
                    }
                }
            }

            var entry = found is null ? null : new NamedRoutineMethod(found);
            ofType[name] = entry;
            return entry;
        }
    }
}
