namespace Brushline.Program.Hosting;

/// <summary>The program's exit codes; <c>--help</c> and the README list them.</summary>
public static class ExitCodes
{
    public const int Done = 0;
    /// <summary>A fault in the game itself: a crash report was written to the data folder.</summary>
    public const int InternalError = 1;
    /// <summary>Something the user gave is wrong: an option, a script, a level file, a --pref value.</summary>
    public const int BadInput = 2;
    /// <summary>The machine refuses what the game needs: the data folder cannot be created or written, no display.</summary>
    public const int Environment = 3;
}
