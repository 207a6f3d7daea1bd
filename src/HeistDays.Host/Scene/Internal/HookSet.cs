using System.Reflection;

namespace HeistDays.Host.Scene.Internal;

/// <summary>Which of the lifecycle hooks a component type overrides, looked up once per type.</summary>
[Flags]
internal enum HookSet : byte
{
    None = 0,
    Create = 1,
    Enable = 2,
    Disable = 4,
    FirstFrame = 8,
    Update = 16,

    /// <summary>Set once the others have been looked up.</summary>
    Known = 128,
}

/// <summary>The hooks of each component type.</summary>
internal static class HookSets
{
    private static readonly object Gate = new();

    // Read without a lock (a component's first activation asks, thousands of times at a day's start): a table once
    // published is never written again; a type not in it yet is added to a copy, under the lock, which replaces it.
    private static Dictionary<Type, HookSet> _byType = new();

    public static HookSet Of(Type type)
    {
        if (Volatile.Read(ref _byType).TryGetValue(type, out var hooks))
        {
            return hooks;
        }

        lock (Gate)
        {
            if (!_byType.TryGetValue(type, out hooks))
            {
                hooks = HookSet.Known
                        | (Overrides(type, "OnCreate") ? HookSet.Create : HookSet.None)
                        | (Overrides(type, "OnEnable") ? HookSet.Enable : HookSet.None)
                        | (Overrides(type, "OnDisable") ? HookSet.Disable : HookSet.None)
                        | (Overrides(type, "OnFirstFrame") ? HookSet.FirstFrame : HookSet.None)
                        | (SceneLifecycle.HasUpdate(type) ? HookSet.Update : HookSet.None);
                Volatile.Write(ref _byType, new Dictionary<Type, HookSet>(_byType) { [type] = hooks });
            }

            return hooks;
        }
    }

    // Anything unclear (a hook hidden by a method of the same name) counts as an override: the call is made.
    private static bool Overrides(Type type, string name)
    {
        try
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return method is null || method.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }
}
