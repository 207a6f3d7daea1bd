namespace HeistDays.Host.Runtime;

/// <summary>A host system that the frame loop advances once a frame (audio playback, simulated services).</summary>
public interface IFrameSystem
{
    /// <summary>
    /// Step 1 of the frame, after input is sampled and before UI and hooks. The frame's times (real and scaled)
    /// are already in <paramref name="runtime"/>'s clock.
    /// </summary>
    void BeginFrame(GameRuntime runtime);
}
