using HeistDays.Host.Runtime;

namespace HeistDays.Game.Scene;

/// <summary>Builds the one scene of the game into a fresh runtime.</summary>
public static class GameScene
{
    /// <summary>Lays out every object and wires every reference; hooks run when the runtime loads.</summary>
    public static SceneContext Build(GameRuntime runtime)
    {
        if (runtime.IsLoaded || runtime.Roots.Count > 0)
        {
            throw new InvalidOperationException("The scene is built into a fresh runtime.");
        }

        // Painting and synthesis share nothing: make the sounds on the pool while the pictures are painted here.
        var sounds = Task.Run(Sounds.GameSounds.Create);
        var art = Art.GameArt.Create();
        var ctx = new SceneContext(runtime) { Art = art, Sounds = sounds.GetAwaiter().GetResult() };
        FrameBuilder.CreateManagers(ctx);
        MuteKeyBuilder.Build(ctx);
        UiBuilder.Build(ctx);
        FrameBuilder.CreateStoryHolder(ctx);
        TrainingBuilder.Build(ctx);
        UiBuilder.AddUnderConstruction(ctx);
        FrameBuilder.Wire(ctx);
        return ctx;
    }
}
