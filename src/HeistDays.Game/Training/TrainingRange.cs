using HeistDays.Game.Ui;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Training;

/// <summary>What the scene builder made for the training day, so tools and tests can reach its pieces by name.</summary>
public sealed class TrainingRange
{
    public required SceneObject Story { get; init; }

    public required TrainingDay1 Mission { get; init; }

    public required GunManager Gun { get; init; }

    public required GunRotater Aim { get; init; }

    public required GunEffect Effect { get; init; }

    public required Camera Camera { get; init; }

    /// <summary>The collider a touch must hit to aim.</summary>
    public required BoxCollider DragSurface { get; init; }

    /// <summary>The ground trigger tagged "Road".</summary>
    public required BoxCollider Road { get; init; }

    /// <summary>The two barrels that stand within reach of each other, so one shot sets off both.</summary>
    public required Barrel[] BarrelPair { get; init; }

    /// <summary>Every barrel of the range, the pair first.</summary>
    public required Barrel[] Barrels { get; init; }

    public required TankBlaster[] Tanks { get; init; }

    public required BulletRecevier[] Crates { get; init; }

    public required ShootButton Shoot { get; init; }

    /// <summary>The picture that takes the press of the shoot button (and its space-bar shortcut).</summary>
    public required UiButton ShootPicture { get; init; }

    public required TutMessage Tut { get; init; }
}
