using HeistDays.Host.Curves;

namespace HeistDays.Host.Rendering;

/// <summary>
/// One track of a clip: a property of the animated object, or of a descendant named by a path of child names
/// ("Hand/Finger"), driven by one keyed curve per axis (a missing curve leaves that axis alone).
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(AnimatedProperty property, KeyedCurve? x, KeyedCurve? y, KeyedCurve? z = null, string path = "")
    {
        Property = property;
        X = x;
        Y = y;
        Z = z;
        Path = path;
        PathParts = path.Length == 0 ? Array.Empty<string>() : path.Split('/');
    }

    public AnimatedProperty Property { get; }

    public KeyedCurve? X { get; }

    public KeyedCurve? Y { get; }

    public KeyedCurve? Z { get; }

    public string Path { get; }

    /// <summary>The path's child names, split once so a playing clip allocates nothing per frame.</summary>
    internal string[] PathParts { get; }
}
