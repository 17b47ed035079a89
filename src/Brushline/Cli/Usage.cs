/*
 * Holds the help text as one constant, written by hand beside the parser it describes. Nothing
 * derives it from CommandLine or ProgramOptions, so a new option, a changed default or a changed
 * rule has to be entered here as well. The defaults shown repeat those in ProgramOptions: 540x960,
 * 60 frames a second, seed 1 and screenshot.png. The Window options section names the same eight
 * options that CommandLine refuses together with --headless, and exit code 2 is
 * UsageException.ExitCode.
 */
namespace Brushline.Program.Cli;

/// <summary>The text printed by <c>--help</c> and after a command-line mistake.</summary>
public static class Usage
{
    /// <summary>
    /// A raw string literal: the indent in front of the closing quotes is cut from each line, so
    /// the text prints from column 0 and no line may start to the left of them. Quotes and
    /// backslashes need no escape. Being const, it can't interpolate the numeric defaults, so they
    /// are typed out. In the --headless synopsis, --data-dir and --seconds stand without brackets
    /// because Parse throws when either is missing.
    /// </summary>
    public const string Text = """
        Usage:
          Brushline [window options]                 open the game window
          Brushline --headless --data-dir DIR --seconds S [--script FILE] [--seed N] [--autoplay] [--record FILE]
                                                     run without a window at 60 fixed steps a second
                                                     on a 1080x1920 screen; prints one JSON object
          Brushline --check-png FILE                 exit 0 if the PNG has more than one colour
          Brushline --help                           print this text

        Common options:
          --data-dir DIR         where preferences and logs live (default $XDG_DATA_HOME/brushline,
                                 else ~/.local/share/brushline)
          --seed N               random seed (default 1)
          --clock-start TIME     start the wall clock at TIME (ISO-8601 with a zone, e.g.
                                 2026-12-24T08:00:00Z); it then moves with the game's steps.
                                 Headless runs always step their clock, from now by default
          --script FILE          timed input, one event a line:
                                   T down X Y | T move X Y | T up | T key K | T click NAME
                                   | T hold K | T release K | T stick X Y (-1..1) | T wheel N
                                   | T clock +SECONDS (moves the wall clock on)
                                   | T focus out|in | T screen W H | T end (stops the run)
          --record FILE          write every input of the run to FILE as such a script; a
                                 headless run with the same --seed and --clock-start replays it
          --autoplay             let the bot play
          --demo-scene           show the renderer's own test scene instead of the game
          --pref KEY=VALUE       set a stored value before the first scene loads (repeatable); a
                                 known key keeps its type (Coins=500, coin=12.5, DeviceDarkMode=Dark),
                                 a new key takes the type its value looks like
          --levels-dir DIR       read level files from DIR instead of the built-in ones; any file DIR
                                 lacks comes from the built-in set (also BRUSHLINE_LEVELS_DIR=DIR)

        Window options:
          --width W --height H   window size in pixels (default 540x960)
          --fps-cap N            frame-rate cap, 0 = uncapped (default 60)
          --antialias MODE       auto (default: multisampling on a graphics card, an edge pass on a
                                 software renderer), msaa, edge or off
          --screenshot-after S   save a PNG screenshot after S seconds
          --screenshot FILE      where to save it (default screenshot.png in the data folder)
          --exit-after S         close the window after S seconds
          --report               print the headless run's JSON report when the window closes

        Exit codes:
          0  done
          1  an internal error; a crash report (crash-*.txt) is in the data folder
          2  bad input: an option, a script, a level file or a --pref value
          3  the data folder cannot be created or written, or no window can be opened
        """;
}
