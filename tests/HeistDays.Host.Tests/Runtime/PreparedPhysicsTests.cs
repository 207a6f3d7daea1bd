using HeistDays.Host.Physics.Internal;
using HeistDays.Host.Runtime;

namespace HeistDays.Host.Tests.Runtime;

/// <summary>
/// A physics world made ahead (at scene load) changes nothing but the moment it is made: no step runs on it until
/// the scene first asks for physics, and then it is the world the scene gets, its pair set already trimmed.
/// </summary>
public sealed class PreparedPhysicsTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void APreparedWorld_StepsNothingUntilAskedFor_ThenIsTheWorldInUse()
    {
        var runtime = new GameRuntime();
        runtime.Load();
        runtime.PreparePhysics();
        for (var i = 0; i < 30; i++)
        {
            runtime.Step(Frame);
        }

        var physics = runtime.Physics;
        try
        {
            Assert.Equal(0, physics.StepCount);
            Assert.True(physics.PairSetSlots <= PairSetTrim.MinimumSlots, $"the prepared world's pair set has {physics.PairSetSlots} slots");

            runtime.PreparePhysics();
            for (var i = 0; i < 3; i++)
            {
                runtime.Step(Frame);
            }

            Assert.Same(physics, runtime.Physics);
            Assert.True(physics.StepCount > 0, "the world in use was not stepped");
        }
        finally
        {
            physics.Dispose();
        }
    }

    [Fact]
    public void AWorldInUse_IsKept_WhenPreparedAfter()
    {
        var runtime = new GameRuntime();
        var physics = runtime.Physics;
        try
        {
            runtime.PreparePhysics();
            Assert.Same(physics, runtime.Physics);
        }
        finally
        {
            physics.Dispose();
        }
    }
}
