using System.Globalization;
using HeistDays.Desktop.Audio;
using HeistDays.Host.Audio;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>A speaker that writes down every call: "play kick#1", "volume kick#1 0.5".</summary>
internal sealed class RecordingSoundOutput : ISoundOutput
{
    private int _next;

    public List<string> Calls { get; } = new();

    /// <summary>Whether looping voices repeat by themselves (a real device's streams do).</summary>
    public bool LoopsSeamlessly { get; set; }

    public int Updates { get; private set; }

    public HashSet<string> Live { get; } = new();

    /// <summary>Clips that cannot be played (as an empty clip cannot).</summary>
    public HashSet<AudioClip> Unplayable { get; } = new();

    public object? CreateVoice(AudioClip clip, bool loop)
    {
        if (Unplayable.Contains(clip))
        {
            Calls.Add($"create {clip.Name} failed");
            return null;
        }

        var voice = $"{clip.Name}#{++_next}{(loop ? " looping" : string.Empty)}";
        Calls.Add($"create {voice}");
        Live.Add(voice);
        return voice;
    }

    public void Play(object voice) => Calls.Add($"play {voice}");

    public void Stop(object voice) => Calls.Add($"stop {voice}");

    public void Pause(object voice) => Calls.Add($"pause {voice}");

    public void Resume(object voice) => Calls.Add($"resume {voice}");

    public void SetVolume(object voice, float volume) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"volume {voice} {volume:0.##}"));

    public void ReleaseVoice(object voice)
    {
        Calls.Add($"release {voice}");
        Live.Remove((string)voice);
    }

    public void Update() => Updates++;

    /// <summary>The calls since the last look, cleared.</summary>
    public List<string> Take()
    {
        var calls = new List<string>(Calls);
        Calls.Clear();
        return calls;
    }
}
