namespace Brushline.Program.Cli;

/// <summary>The command line or an input script is wrong; the message says what and where. Exit code 2.</summary>
public sealed class UsageException(string message) : Brushline.Platform.Diagnostics.UserFaultException(message)
{
    public const int ExitCode = 2;
}
