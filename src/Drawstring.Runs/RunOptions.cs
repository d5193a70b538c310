using Drawstring.Autoplay.Bot;

namespace Drawstring.Runs;

/// <summary>What the command line asked for.</summary>
public sealed record RunOptions
{
    /// <summary>Frames per second of game time in a headless run.</summary>
    public const int HeadlessFramesPerSecond = 60;

    /// <summary>How long a headless run lasts when no --seconds is given.</summary>
    public const double DefaultHeadlessSeconds = 60;

    /// <summary>The scene to start in; null for the default one.</summary>
    public string? Scene { get; init; }

    /// <summary>The folder of the store and the analytics log.</summary>
    public required string DataDir { get; init; }

    /// <summary>
    /// Where an earlier version of the game kept this system's saves, to move them from into
    /// <see cref="DataDir"/> once; null when --data-dir was given or the place has not changed.
    /// </summary>
    public string? OldDataDir { get; init; }

    /// <summary>Let the bot play.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How well the bot aims.</summary>
    public Skill Skill { get; init; } = Skill.Expert;

    /// <summary>No window, no sound: frames of 1/60 s as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this long (game seconds headless, real seconds in a window); null runs on.</summary>
    public double? Seconds { get; init; }

    /// <summary>Where to write the last frame as PNG (window only).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Where to write the JSON summary.</summary>
    public string? Report { get; init; }

    /// <summary>Seed of the shared random generator, for a reproducible run.</summary>
    public int? Seed { get; init; }

    /// <summary>No audio device.</summary>
    public bool Mute { get; init; }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; init; } = 720;

    /// <summary>True when --window gave the size (it then wins over the size the window was last closed at).</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Fill the monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Developer option: a level file to play instead of the shipped one.</summary>
    public string? Levels { get; init; }

    /// <summary>Developer option: the menu a level opens at once (win, death, pause or arrows).</summary>
    public string? PreviewMenu { get; init; }

    /// <summary>Developer option: print the HUD's coin total on stdout, with the time, whenever it changes (headless).</summary>
    public bool LogCoins { get; init; }

    /// <summary>Developer option: the bot goes on replaying after the campaign is won, so a long run plays on (soak).</summary>
    public bool Replay { get; init; }

    /// <summary>Developer: the folder to write the sounds into as WAV files instead of running the game; null runs it.</summary>
    public string? ExportSounds { get; init; }

    /// <summary>Developer: where the window writes its per-frame drawing figures when it closes; null measures nothing.</summary>
    public string? DrawStats { get; init; }

    /// <summary>Frames a headless run lasts.</summary>
    public long HeadlessFrames => (long)Math.Round((Seconds ?? DefaultHeadlessSeconds) * HeadlessFramesPerSecond);
}
