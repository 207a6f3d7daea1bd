using HeistDays.Game.Frame;
using HeistDays.Game.Ui;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene;

/// <summary>What the builders of the one scene hand each other while they lay it out.</summary>
public sealed class SceneContext
{
    private readonly List<object> _missions = new();

    public SceneContext(GameRuntime runtime, Art.GameArt art, Sounds.GameSounds sounds)
    {
        Runtime = runtime;
        Art = art;
        Sounds = sounds;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Every picture of the game, painted once per process and handed to each scene.</summary>
    public Art.GameArt Art { get; }

    /// <summary>Every sound of the game, synthesised once per process and handed to each scene.</summary>
    public Sounds.GameSounds Sounds { get; }

    /// <summary>The object that carries the registry and the shared managers.</summary>
    public SceneObject Frame { get; set; } = null!;

    public Root Root { get; set; } = null!;

    public StoryHandler Story { get; set; } = null!;

    public PrefsManager Prefs { get; set; } = null!;

    public GoogleBridge Bridge { get; set; } = null!;

    public GameManager Manager { get; set; } = null!;

    public AudioManager Audio { get; set; } = null!;

    public Pool Pool { get; set; } = null!;

    public TransformAnimations Tweens { get; set; } = null!;

    /// <summary>The UI hub; it starts inactive and the registry shows it on creation.</summary>
    public UiManager Ui { get; set; } = null!;

    public LanguageController Language { get; set; } = null!;

    /// <summary>The pause menu (Esc) and the player's settings it keeps; none in a scene without a story line.</summary>
    public Pause.PauseMenu? Pause { get; set; }

    /// <summary>
    /// The pool's sample holder: every child is one pooled kind. It stays inactive, so the samples are templates
    /// only; their own active flags decide whether the copies start shown.
    /// </summary>
    public SceneObject PoolSamples { get; set; } = null!;

    /// <summary>An inactive holder for template objects that are cloned at run time (the temporary audio source).</summary>
    public SceneObject Templates { get; set; } = null!;

    /// <summary>The parent of every story object, laid out after the frame so the story line hides them first.</summary>
    public SceneObject StoryHolder { get; set; } = null!;

    // The builders fill in the rest in build order: the frame's managers first, then the UI hub, then the days.

    /// <summary>The story objects in play order.</summary>
    public List<SceneObject> StoryObjects { get; } = new();

    /// <summary>Adds a story object (its name is its progress key) to the end of the story line.</summary>
    public SceneObject AddStoryObject(string name)
    {
        var story = Runtime.CreateObject(name, StoryHolder);
        StoryObjects.Add(story);
        return story;
    }

    /// <summary>Keeps a day's pieces, as its builder made them, for <see cref="Mission{T}"/>.</summary>
    public void AddMission<T>(T pieces)
        where T : class => _missions.Add(pieces);

    /// <summary>The pieces of the day whose builder added a <typeparamref name="T"/>.</summary>
    public T Mission<T>()
        where T : class
    {
        foreach (var pieces in _missions)
        {
            if (pieces is T found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"No day of this scene has {typeof(T).Name} pieces.");
    }

    /// <summary>
    /// Skips the title and the story line, for tests and benchmarks of one day: loads the scene with the launch
    /// switched off and shows <paramref name="story"/> at once, so its mission starts on the next frame.
    /// </summary>
    public void OpenMission(SceneObject story)
    {
        Manager.SceneObject.SetActive(false);
        Runtime.Load();
        story.SetActive(true);
    }
}
