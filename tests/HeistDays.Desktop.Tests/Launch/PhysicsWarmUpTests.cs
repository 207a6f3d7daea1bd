using System.Reflection;
using System.Runtime.CompilerServices;
using HeistDays.Desktop.Launch;

namespace HeistDays.Desktop.Tests.Launch;

public sealed class PhysicsWarmUpTests
{
    [Fact]
    public void TheWarmUp_FindsTheContactSolversAlwaysOptimisedMethods_AndCanCompileEach()
    {
        var methods = PhysicsWarmUp.AlwaysOptimised().ToList();

        // A physics package that renamed its contact struct or dropped the flag would leave the warm-up with
        // nothing to do, and the first contact of a run paying for the compile again.
        Assert.Contains(methods, m => m.Name == "PrepareForIterationAccelerated");
        Assert.All(methods, m => Assert.True((m.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0, m.Name));
        foreach (var method in methods)
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }
}
