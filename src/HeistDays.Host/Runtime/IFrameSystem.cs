namespace HeistDays.Host.Runtime;

/// <summary>A host system that the frame loop calls at fixed points (physics, audio, simulated services).</summary>
public interface IFrameSystem
{
    /// <summary>After input is sampled, before UI and hooks, with the real frame time.</summary>
    void BeginFrame(GameRuntime runtime);

    /// <summary>One fixed physics step of <paramref name="step"/> game seconds.</summary>
    void FixedStep(GameRuntime runtime, float step);
}
