using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Dig;

/// <summary>
/// Keeps the vault where the tunnel will end: its roof lies as far under the digger's line as the digs left on
/// the meter will take the tunnel, at the pace the ground has risen per dig so far (a held finger digs faster
/// than the ground can rise, so that pace varies from run to run). The last dig breaks through its roof; below
/// the vault there is only its foundation, no more earth.
/// </summary>
public sealed class DigVault : Component
{
    public DigMaster master = null!;

    /// <summary>The vault's holder, a child of the ground: its origin is the vault's roof.</summary>
    public Transform Room = null!;

    /// <summary>The world height of the digger's line, where the newest piece is always placed.</summary>
    public float DigLineY;

    /// <summary>How far the ground rises per dig before any dig has shown it.</summary>
    public float RisePerDigGuess = 0.1f;

    /// <summary>The roof's fastest glide, in units a game second, so a change of pace never makes it jump.</summary>
    public float GlideSpeed = 6f;

    private float _groundStartY;
    private int _lastCount = -1;

    /// <summary>Where the roof is headed, in the ground's own space.</summary>
    public float TargetRoofY { get; private set; }

    protected override void OnUpdate()
    {
        var maker = master.maker;
        if (!master.TakeInput || master.Ended)
        {
            _lastCount = -1;
            return;
        }

        var ground = master.GroundParent;
        if (_lastCount < 0 || maker.DigCount < _lastCount)
        {
            // Fresh ground: the run's own start (the opening digs may have begun its rise already).
            _groundStartY = master.Sample.Transform.Position.Y;
            TargetRoofY = RoofFor(ground, maker.DigCount);
            Room.LocalPosition = new Vector3(Room.LocalPosition.X, TargetRoofY, Room.LocalPosition.Z);
        }

        _lastCount = maker.DigCount;
        TargetRoofY = RoofFor(ground, maker.DigCount);
        var at = Room.LocalPosition;
        var step = GlideSpeed * Time.DeltaTime;
        at.Y += Math.Clamp(TargetRoofY - at.Y, -step, step);
        Room.LocalPosition = at;
    }

    /// <summary>How far under the digger's line the vault's roof is headed, in scene units.</summary>
    public float DistanceToVault => Math.Max(0f, DigLineY - (master.GroundParent.Position.Y + TargetRoofY));

    /// <summary>Digs still to make before the meter is through: the one that would take it below empty clears.</summary>
    public int DigsLeft
    {
        get
        {
            var meter = master.story.root.ui.ingame.gnrl;
            return meter.Level < 0f ? 0 : (int)MathF.Floor(meter.Level / master.DecrementValue) + 1;
        }
    }

    private float RoofFor(Transform ground, int digs)
    {
        var risen = ground.Position.Y - _groundStartY;
        var perDig = digs > 0 && risen > 0f ? risen / digs : RisePerDigGuess;
        var roofWorld = DigLineY - (DigsLeft * perDig);
        return roofWorld - ground.Position.Y;
    }
}
