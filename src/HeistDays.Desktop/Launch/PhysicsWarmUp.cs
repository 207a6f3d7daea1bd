using System.Reflection;
using System.Runtime.CompilerServices;

namespace HeistDays.Desktop.Launch;

/// <summary>
/// Compiles the physics engine's always-optimised methods on a worker while the game starts. The engine marks its
/// contact solver so that the runtime never runs precompiled or quick code for it: left alone, the JIT compiles it
/// fully optimised, some 20 ms, on the first frame with a contact, in the middle of the first day. Here that work
/// happens beside the start-up instead; the code is the same either way, only the moment it is made moves.
/// </summary>
internal static class PhysicsWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    private static int _started;

    /// <summary>Starts the worker, once a process; a start over finds the methods made.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        new Thread(Prepare) { IsBackground = true, Name = "physics warm-up" }.Start();
    }

    /// <summary>
    /// The methods the worker compiles: those of the contact solver's that ask to be optimised from their first
    /// call (the contact struct is public; were it ever renamed, nothing is found and nothing changes).
    /// </summary>
    public static IEnumerable<MethodInfo> AlwaysOptimised()
    {
        var contact = typeof(Jitter2.Dynamics.ContactData).GetNestedType("Contact", BindingFlags.Public | BindingFlags.NonPublic);
        if (contact is null)
        {
            yield break;
        }

        foreach (var method in contact.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters
                && (method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0)
            {
                yield return method;
            }
        }
    }

    private static void Prepare()
    {
        try
        {
            foreach (var method in AlwaysOptimised())
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
        catch (Exception e) when (e is TypeLoadException or ReflectionTypeLoadException or ArgumentException or NotSupportedException or BadImageFormatException)
        {
            // A warm-up only: whatever it could not make, the first call makes as it always did.
        }
    }
}
