namespace HeistDays.Host.Rendering;

/// <summary>What a keyframed track of a clip animation writes.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,

    /// <summary>The anchored position of a UI rectangle (x, y).</summary>
    AnchoredPosition,
}
