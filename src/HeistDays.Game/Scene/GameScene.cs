using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Chase;
using HeistDays.Game.Scene.Currency;
using HeistDays.Game.Scene.Dig;
using HeistDays.Game.Scene.Sounds;
using HeistDays.Game.Scene.Training;
using HeistDays.Host.Runtime;

namespace HeistDays.Game.Scene;

/// <summary>Builds the one scene of the game into a fresh runtime.</summary>
public static class GameScene
{
    /// <summary>The days in play order; the placeholder follows the last one.</summary>
    public static IReadOnlyList<IMissionBuilder> StoryLine { get; } =
    [
        new TrainingBuilder(),
        new ChaseBuilder(),
        new CurrencyBuilder(),
        new DigBuilder(),
    ];

    /// <summary>Lays out every object and wires every reference; hooks run when the runtime loads.</summary>
    public static SceneContext Build(GameRuntime runtime)
    {
        if (runtime.IsLoaded || runtime.Roots.Count > 0)
        {
            throw new InvalidOperationException("The scene is built into a fresh runtime.");
        }

        // Painting and synthesis share nothing: make the sounds on the pool while the pictures are painted here.
        var sounds = Task.Run(GameSounds.Create);
        var art = GameArt.Create();
        var ctx = new SceneContext(runtime, art, sounds.GetAwaiter().GetResult());
        FrameBuilder.CreateManagers(ctx);
        Screens.EndingBuilder.AddScore(ctx);
        MuteKeyBuilder.Build(ctx);
        UiBuilder.Build(ctx);
        FrameBuilder.CreateStoryHolder(ctx);
        foreach (var day in StoryLine)
        {
            day.Build(ctx, ctx.AddStoryObject(day.StoryObjectName));
        }

        Screens.EndingBuilder.Build(ctx, UiBuilder.AddUnderConstruction(ctx));
        Screens.PauseMenuBuilder.Build(ctx);
        FrameBuilder.Wire(ctx);
        return ctx;
    }
}
