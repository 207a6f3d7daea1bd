using HeistDays.Game.Chase;
using HeistDays.Game.Scene.Language;
using HeistDays.Host.Scene;
using HeistDays.Game.Scene.Build;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// Lays out the car chase: the camera rig with its road end at the chase's origin, the road running along +z
/// from it, the three getaway cars parked ahead of the rig, the scripted opening off to the side, the chase's
/// music and siren sources, and the mission on its story object.
/// </summary>
public sealed class ChaseBuilder : IMissionBuilder
{
    /// <summary>The story object's name, and so the day's progress key.</summary>
    public const string StoryName = "ChaseDay";

    public string StoryObjectName => StoryName;

    public void Build(SceneContext ctx, SceneObject story)
    {
        var rt = ctx.Runtime;
        var mission = story.AddComponent<SceneRunChase>();
        var chase = rt.CreateObject("Chase", story);

        var road = RoadBuilder.Build(ctx, chase);
        var mover = CameraBuilder.Build(ctx, chase, mission, road.RoadEnd, out var selector, out var camera);
        var cam = chase.AddComponent<CamManagerScene0>();
        cam.mover = mover;
        cam.selector = selector;

        var carsObj = rt.CreateObject("GetawayCars", chase);
        var player = carsObj.AddComponent<PlayerManagerScene0>();
        player.root = ctx.Root;
        player.manager = mission;
        player.MoveSpeed = CarBuilder.MoveSpeed;
        player.DollarSign = ctx.Art.DollarSign;
        var cars = CarBuilder.Build(ctx, carsObj, player);

        var opening = OpeningBuilder.Build(ctx, chase, mission);
        ChaseHudBuilder.Build(ctx, story, mission, selector, mover, road.RoadEndTrigger, cars);

        mission.story = ctx.Story;
        mission.StartScene = opening;
        mission.cam = cam;
        mission.player = player;
        mission.path = road.Path;
        mission.StartDailoge = DialogueRecords.ChaseStart();
        mission.GameClearDailoge = DialogueRecords.ChaseClear();
        mission.GameOverDailoge = DialogueRecords.ChaseOver();
        mission.MoneyOverDailoge = DialogueRecords.ChaseMoneyOver();
        mission.PoliceSiren = SoundParts.Source(story, "PoliceSiren", loop: true);
        mission.bgRunChase = SoundParts.Source(story, "ChaseMusic", loop: true);
        mission.bgRunChase.IsMusic = true;

        ctx.AddMission(new ChaseDay
        {
            Story = story,
            Mission = mission,
            Opening = opening,
            Player = player,
            Cars = cars,
            Cam = cam,
            Mover = mover,
            Selector = selector,
            Camera = camera,
            RoadEnd = road.RoadEndTrigger,
            Path = road.Path,
            Road = road,
            LightEffect = mover.LightEffect,
        });
    }
}
