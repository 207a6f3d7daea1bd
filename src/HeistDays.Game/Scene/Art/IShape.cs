namespace HeistDays.Game.Scene.Art;

/// <summary>
/// A shape given by its signed distance: negative inside, positive outside, in pixels. Anti-aliasing and soft
/// edges both come from that one number, so every shape gets them for free.
/// </summary>
public interface IShape
{
    /// <summary>Every pixel the hard-edged shape touches lies inside this box.</summary>
    Bounds Bounds { get; }

    float Distance(float x, float y);
}
