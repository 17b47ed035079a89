using Brushline.Game.Progress;

namespace Brushline.Program.Cli;

/// <summary>What the program was asked to do, as read from the command line.</summary>
public enum ProgramMode { Window, Headless, Help, CheckPng }

/// <summary>The parsed command line. Unset values keep the documented defaults.</summary>
public sealed class ProgramOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFpsCap = 60;
    public const string DefaultScreenshotName = "screenshot.png";

    public ProgramMode Mode { get; set; } = ProgramMode.Window;
    public string? DataDir { get; set; }
    public ulong Seed { get; set; } = 1;
    public bool Autoplay { get; set; }
    public string? ScriptPath { get; set; }
    /// <summary>Builds the renderer's own test scene instead of the game.</summary>
    public bool DemoScene { get; set; }
    /// <summary>Stored values to set before the first scene loads, in the order given.</summary>
    public List<PrefAssignment> Prefs { get; } = new();
    /// <summary>A folder of level files read instead of the built-in ones (each missing file falls back).</summary>
    public string? LevelsDir { get; set; }
    /// <summary>Where the wall clock starts; it then moves with the game's steps.</summary>
    public DateTimeOffset? ClockStart { get; set; }
    /// <summary>Where to write every input of the run as a script a headless run replays.</summary>
    public string? RecordPath { get; set; }

    // headless
    public double Seconds { get; set; }

    // window
    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    /// <summary>Given on the command line: it wins over the size the window had last time.</summary>
    public bool WidthGiven { get; set; }
    public bool HeightGiven { get; set; }
    public int FpsCap { get; set; } = DefaultFpsCap;
    public Rendering.AntialiasMode Antialias { get; set; } = Rendering.AntialiasMode.Auto;
    public double? ScreenshotAfter { get; set; }
    public string? ScreenshotPath { get; set; }
    public double? ExitAfter { get; set; }
    /// <summary>Print the headless run's JSON report on stdout when the window closes.</summary>
    public bool Report { get; set; }

    // --check-png
    public string? CheckPngPath { get; set; }
}
