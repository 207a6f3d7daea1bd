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

    public SoundVoice? CreateVoice(AudioClip clip, bool loop)
    {
        if (Unplayable.Contains(clip))
        {
            Calls.Add($"create {clip.Name} failed");
            return null;
        }

        var voice = new RecordingVoice($"{clip.Name}#{++_next}{(loop ? " looping" : string.Empty)}", Calls);
        Calls.Add($"create {voice}");
        Live.Add(voice.Name);
        return voice;
    }

    public void ReleaseVoice(SoundVoice voice)
    {
        Calls.Add($"release {voice}");
        Live.Remove(((RecordingVoice)voice).Name);
    }

    public void Update() => Updates++;

    /// <summary>The calls since the last look, cleared.</summary>
    public List<string> Take()
    {
        var calls = new List<string>(Calls);
        Calls.Clear();
        return calls;
    }

    /// <summary>A voice that writes its calls into the output's list under its name.</summary>
    private sealed class RecordingVoice(string name, List<string> calls) : SoundVoice
    {
        public string Name { get; } = name;

        public override void Play() => calls.Add($"play {Name}");

        public override void Stop() => calls.Add($"stop {Name}");

        public override void Pause() => calls.Add($"pause {Name}");

        public override void Resume() => calls.Add($"resume {Name}");

        public override void SetVolume(float volume) =>
            calls.Add(string.Create(CultureInfo.InvariantCulture, $"volume {Name} {volume:0.##}"));

        public override string ToString() => Name;
    }
}
