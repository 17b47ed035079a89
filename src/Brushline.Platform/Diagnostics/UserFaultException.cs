namespace Brushline.Platform.Diagnostics;

/// <summary>Whose the fault is, which decides how the program exits.</summary>
public enum UserFault
{
    /// <summary>Something the user gave is wrong: an option, a script, a level file, a stored value.</summary>
    BadInput,
    /// <summary>The machine refuses what the game needs: a data folder it cannot create or write, no display.</summary>
    Environment,
}

/// <summary>
/// An error the user caused or can fix, as opposed to a fault in the game. Its message is one line that
/// names the file or option and says what is wrong; the program prints it (and logs it when there is a
/// log) without a stack trace and exits with the code of its <see cref="Kind"/>.
/// </summary>
public class UserFaultException : Exception
{
    public UserFaultException(string message, UserFault kind = UserFault.BadInput, Exception? inner = null)
        : base(message, inner) => Kind = kind;

    public UserFault Kind { get; }
}
