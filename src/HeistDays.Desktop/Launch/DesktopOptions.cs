namespace HeistDays.Desktop.Launch;

/// <summary>How this run of the executable was asked to behave: automation switches of the host, never game settings.</summary>
public sealed record DesktopOptions
{
    /// <summary>No window: fixed 1/60 s frames, as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many game seconds; none runs until the player quits.</summary>
    public double? Seconds { get; init; }

    /// <summary>Save the frame drawn at <see cref="ScreenshotAt"/> game seconds here as a PNG, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    public double? ScreenshotAt { get; init; }

    /// <summary>Where progress.json and analytics.jsonl live.</summary>
    public string DataDirectory { get; init; } = string.Empty;

    /// <summary>The seed of the game's random source; none picks one per launch.</summary>
    public int? Seed { get; init; }

    /// <summary>No frame cap and no vsync, for measuring what a frame costs.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Every window frame advances the game by exactly 1/60 s, as headless frames do, whatever the clock says.</summary>
    public bool FixedFrames { get; init; }

    /// <summary>
    /// The window plays the game up to this game second without drawing it, in frames of 1/60 s as fast as the
    /// machine goes, and shows it from there on; none draws every frame.
    /// </summary>
    public double? Seek { get; init; }

    /// <summary>Print start-up and frame-time figures on exit.</summary>
    public bool Bench { get; init; }

    /// <summary>The game seconds over which --bench measures frame times; none keeps the window's own stretch.</summary>
    public double? BenchFrom { get; init; }

    public double? BenchTo { get; init; }

    /// <summary>A script of pointer and key events replayed into the game's input (see <see cref="Input.InputScript"/>).</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>The autoplay bot plays every day through the game's input; the player's mouse is ignored.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The autoplay is the bot with a person's limits (<c>--autoplay person</c>).</summary>
    public bool AutoplayPerson { get; init; }

    /// <summary>Plays this many seeds headless with the person bot and prints the balance report.</summary>
    public int? Runs { get; init; }

    /// <summary>Write what the game's input did to this file as an input script headed by the seed.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Print the scene's digest at the frame that reaches this game second.</summary>
    public double? DigestAt { get; init; }

    /// <summary>Every ad load fails for the run, so no rewarded break is ever ready (no continue in the chase).</summary>
    public bool NoAds { get; init; }

    /// <summary>Draw the renderer's check scene instead of the game (window tests compare its pixels).</summary>
    public bool CheckScene { get; init; }

    /// <summary>Draw without the shadow pass and the fog, for machines too slow for them.</summary>
    public bool Low { get; init; }

    /// <summary>Only print the version line (<see cref="BuildInfo.VersionLine"/>).</summary>
    public bool Version { get; init; }

    /// <summary>Only print the usage.</summary>
    public bool Help { get; init; }
}
