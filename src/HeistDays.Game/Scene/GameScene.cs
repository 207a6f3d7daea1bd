using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Sounds;
using HeistDays.Host.Runtime;

namespace HeistDays.Game.Scene;

/// <summary>Builds the one scene of the game into a fresh runtime.</summary>
public static class GameScene
{
    /// <summary>The days' builders in play order (from <see cref="StoryDays"/>); the placeholder follows the last one.</summary>
    public static IReadOnlyList<IMissionBuilder> StoryLine { get; } = StoryDays.All.Select(d => d.Builder).ToArray();

    /// <summary>Lays out every object and wires every reference; hooks run when the runtime loads.</summary>
    public static SceneContext Build(GameRuntime runtime) => Build(runtime, StoryDays.All);

    /// <summary>
    /// The scene with only <paramref name="days"/> in its story line (the frame, the UI hub and the placeholder
    /// as ever): a small rig for a test of one day or of the widgets alone.
    /// </summary>
    public static SceneContext Build(GameRuntime runtime, IReadOnlyList<StoryDay> days)
    {
        if (runtime.IsLoaded || runtime.Roots.Count > 0)
        {
            throw new InvalidOperationException("The scene is built into a fresh runtime.");
        }

        // Pictures and sounds are made on first use: headless, none are.
        var ctx = new SceneContext(runtime, GameArt.Create(), GameSounds.Create());
        FrameBuilder.CreateManagers(ctx);
        Screens.EndingBuilder.AddScore(ctx);
        MuteKeyBuilder.Build(ctx);
        UiBuilder.Build(ctx);
        FrameBuilder.CreateStoryHolder(ctx);
        foreach (var day in days)
        {
            day.Builder.Build(ctx, ctx.AddStoryObject(day.Name));
        }

        Screens.EndingBuilder.Build(ctx, UiBuilder.AddUnderConstruction(ctx));
        Screens.PauseMenuBuilder.Build(ctx);
        FrameBuilder.Wire(ctx);
        return ctx;
    }
}
