using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>
/// The getaway cars: all of them and the ones still free, the count of cars caught, the game over when the last
/// one is caught, and bringing cars back for a continue or a retry.
/// </summary>
public sealed class PlayerManagerScene0 : Component
{
    /// <summary>How far ahead of the camera rig a car comes back after a continue.</summary>
    public const float ComeBackAhead = 25f;
    private static readonly Vector2 DollarSize = new(75f, 75f);

    public Root root = null!;
    public SceneRunChase manager = null!;
    public List<PlayerScene0> Totalplayer = new();

    /// <summary>The cars still free in this attempt; the scene data fills it with the same cars as <see cref="Totalplayer"/>.</summary>
    public List<PlayerScene0> PlayerInUse = new();

    public Sprite? DollarSign;
    public PlayerScene0? LastCarCaught;

    /// <summary>The range of the cars' forward speeds (x lowest, y highest), units per second.</summary>
    public Vector2 MoveSpeed;

    public int CarCaughtNum;

    public void SetCarsBeforeStart()
    {
        var money = root.ui.ingame.gnrl;
        money.MakeThingsVisible(DollarSize, MoneyOver, DollarSign);
        money.FillItUp();
        for (var i = 0; i < Totalplayer.Count; i++)
        {
            Totalplayer[i].StartThings();
        }
    }

    public void MoneyOver() => manager.ReportMoneyOver();

    public void MoveCars()
    {
        for (var i = 0; i < PlayerInUse.Count; i++)
        {
            PlayerInUse[i].StartPlayerMove();
        }
    }

    public void StopCars()
    {
        for (var i = 0; i < Totalplayer.Count; i++)
        {
            Totalplayer[i].StopCar();
        }
    }

    public void removeCarHandIcons()
    {
        for (var i = 0; i < Totalplayer.Count; i++)
        {
            Totalplayer[i].removeCarHandIcons();
        }
    }

    /// <summary>Counts the caught car <paramref name="p"/>; true when it was the last one and the game over is reported.</summary>
    public bool ReportCarCaught(PlayerScene0 p)
    {
        CarCaughtNum += 1;
        LastCarCaught = p;
        PlayerInUse.Remove(p);
        if (CarCaughtNum == Totalplayer.Count)
        {
            Runtime.Log.Info(CarCaughtNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Report Game Over" + Totalplayer.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            manager.ReportGameOver();
            return true;
        }

        return false;
    }

    /// <summary>After a game over: the car caught last comes back on the centre line, ahead of the camera.</summary>
    public void GiveOneMoreChance()
    {
        var car = LastCarCaught;
        if (car is null || !car.dead || PlayerInUse.Contains(car))
        {
            // Nothing caught to bring back (or it is back already): a second grant must not count a car twice.
            return;
        }

        CarCaughtNum -= 1;
        PlayerInUse.Add(car);
        car.ResetCar();
        var y = car.Transform.Position.Y;
        car.Transform.Position = new Vector3(0f, y, manager.cam.mover.Transform.Position.Z + ComeBackAhead);
    }

    /// <summary>After a money over: every car still in use is set back on the road ahead of the camera.</summary>
    public void GiveOneMoreChanceWithMoney()
    {
        var ahead = manager.cam.mover.Transform.Position.Z + ComeBackAhead;
        for (var i = 0; i < PlayerInUse.Count; i++)
        {
            var car = PlayerInUse[i];
            car.ResetCar();
            var p = car.Transform.Position;
            car.Transform.Position = new Vector3(p.X, p.Y, ahead);
        }
    }

    public void ResetAllCars()
    {
        PlayerInUse.Clear();
        CarCaughtNum = 0;
        for (var i = 0; i < Totalplayer.Count; i++)
        {
            PlayerInUse.Add(Totalplayer[i]);
        }

        for (var i = 0; i < Totalplayer.Count; i++)
        {
            Totalplayer[i].ResetCar();
        }
    }
}
