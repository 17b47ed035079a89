namespace Brushline.Program.Cli;

/// <summary>The text printed by <c>--help</c> and after a command-line mistake.</summary>
public static class Usage
{
    public const string Text = """
        Usage:
          Brushline [window options]                 open the game window
          Brushline --headless --data-dir DIR --seconds S [--script FILE] [--seed N] [--autoplay]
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
                                   | T clock +SECONDS (moves the wall clock on)
          --autoplay             let the bot play
          --demo-scene           show the renderer's own test scene instead of the game

        Window options:
          --width W --height H   window size in pixels (default 540x960)
          --fps-cap N            frame-rate cap, 0 = uncapped (default 60)
          --antialias MODE       auto (default: multisampling on a graphics card, an edge pass on a
                                 software renderer), msaa, edge or off
          --screenshot-after S   save a PNG screenshot after S seconds
          --screenshot FILE      where to save it (default screenshot.png in the data folder)
          --exit-after S         close the window after S seconds
        """;
}
