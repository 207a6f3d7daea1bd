using HeistDays.Host.Cloning;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>One gesture hint of <see cref="TutMessage"/>: its root, the finger, the line of text and the finger's clip.</summary>
[SerializableData]
public sealed class Drag
{
    /// <summary>The hint's root; active only while the hint is shown.</summary>
    public SceneObject? Parent;

    public UiImage? Finger;

    public UiLabel? Message;

    /// <summary>Moves the finger; its default clip plays while the hint is shown.</summary>
    public ClipAnimation? Anim;
}
