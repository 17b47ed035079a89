/*
 * Hands the console streams to ProgramEntry.Run and returns its exit code.
 */
namespace Brushline.Program;

public static class Program
{
    public static int Main(string[] args) => ProgramEntry.Run(args, Console.Out, Console.Error);
}
