using HeistDays.Game.Scene.Language;
using HeistDays.Game.Training;
using HeistDays.Host.Audio;
using HeistDays.Host.Scene;
using HeistDays.Game.Scene.Build;

namespace HeistDays.Game.Scene.Training;

/// <summary>
/// Lays out the training day: a shooting range down +z with the gun at the near end, the camera riding behind
/// it, barrels, a gas tank and loose crates in the middle distance and an earth berm at the far end; the pool
/// samples the gun needs; the shoot button and the drag hint on the HUD; and the day's mission on its story
/// object. World units are metres; the story object sits at the origin, so every position is a world position.
/// Every collider sits on an unscaled object with its picture on a scaled child, so a bullet hole hung on it
/// keeps its shape.
/// </summary>
public sealed class TrainingBuilder : IMissionBuilder
{
    /// <summary>The story object's name, and so the day's progress key.</summary>
    public const string StoryName = "TrainingDay";

    // The day's own music starts silent; the mission fades it in.
    public string StoryObjectName => StoryName;

    public void Build(SceneContext ctx, SceneObject story)
    {
        var rt = ctx.Runtime;
        RangePoolBuilder.Build(ctx);

        var day = story.AddComponent<TrainingDay1>();
        var words = new Ui.CounterWords();
        Screens.DayCounterBuilder.Build(ctx, story, language => words.Fill(
            language.Lookup(Screens.DayCounterBuilder.Section, "Targets"), "n", Math.Max(0, TrainingDay1.TargetsToClear - day.ItemBlasted)));
        var music = SoundParts.Music(story, "RangeMusic");

        var range = rt.CreateObject("Range", story);
        var road = RangeGroundBuilder.Build(range);
        var gun = GunBuilder.Build(range, ctx.Art, out var camera, out var dragSurface);
        var targets = TargetBuilder.Build(range, ctx.Art, ctx.Sounds.Explosion, day);

        day.story = ctx.Story;
        day.StartDailoge = DialogueRecords.TrainingStart();
        day.gun = gun;
        day.bgRunChase = music;

        var hud = ctx.Ui.ingame;
        var shoot = RangeHudBuilder.ShootButton(hud.SceneObject, ctx.Art, out var picture);
        var tut = RangeHudBuilder.Hints(hud.SceneObject, ctx.Art, ctx.Tweens);
        hud.Shoot = shoot;
        hud.Tut = tut;

        ctx.AddMission(new TrainingRange
        {
            Story = story,
            Mission = day,
            Gun = gun,
            Aim = gun.GetComponent<GunRotater>()!,
            Effect = gun.effect,
            Camera = camera,
            DragSurface = dragSurface,
            Road = road,
            BarrelPair = targets.Barrels[..TargetBuilder.PairCount],
            Barrels = targets.Barrels,
            Tanks = targets.Tanks,
            Crates = targets.Crates,
            Shoot = shoot,
            ShootPicture = picture,
            Tut = tut,
        });
    }
}
