using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>One road piece: its roadside, and the point where the next piece begins.</summary>
public sealed class PathUnit : Component
{
    public RoadType type;

    public PathManager path = null!;

    public Enviorment Env = null!;

    /// <summary>Its world position is the next piece's position.</summary>
    public SceneObject EndPoint = null!;

    public void resetThings() => Env.SetupEnv();
}
