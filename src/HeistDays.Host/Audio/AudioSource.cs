using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Audio;

/// <summary>
/// Plays a clip. The host keeps the playing state and play position itself, advancing them by real time, so
/// the game and its tests never depend on a sound card; the desktop mirrors sources to the speakers.
/// </summary>
public sealed class AudioSource : Component
{
    [field: Serialized]
    public AudioClip? Clip { get; set; }

    [Serialized]
    private float _volume = 1f;

    public float Volume
    {
        get => _volume;
        set
        {
            if (IsDestroyed)
            {
                throw new ObjectDestroyedException(Name);
            }

            _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    [field: Serialized]
    public bool Loop { get; set; }

    [field: Serialized]
    public bool Mute { get; set; }

    [field: Serialized]
    public bool PlayOnAwake { get; set; }

    /// <summary>Music rather than a sound effect: the player's music volume scales it, not the sound volume.</summary>
    [field: Serialized]
    public bool IsMusic { get; set; }

    /// <summary>True from a play until a stop, a pause or the end of a non-looping clip.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Play position in seconds.</summary>
    public float PlayPosition { get; private set; }

    /// <summary>Bumped on every <see cref="Play"/>, so the speaker side can tell a restart from a play that goes on.</summary>
    public int PlayGeneration { get; private set; }

    public void Play()
    {
        PlayPosition = 0f;
        IsPlaying = true;
        IsPaused = false;
        PlayGeneration++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlayPosition = 0f;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    public void UnPause()
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
        }
    }

    protected override void OnCreate() => Runtime.Audio.Register(this);

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    internal override void OnRemoved() => Runtime.Audio.Unregister(this);

    internal void Advance(float realSeconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        var length = Clip?.Length ?? 0f;
        PlayPosition += realSeconds;
        if (PlayPosition < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            PlayPosition %= length;
        }
        else
        {
            IsPlaying = false;
            PlayPosition = 0f;
        }
    }
}
