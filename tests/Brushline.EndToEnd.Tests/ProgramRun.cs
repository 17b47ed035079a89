using Brushline.Program;

namespace Brushline.EndToEnd.Tests;

/// <summary>The program run in-process, as its Main would run it, with stdout and stderr captured.</summary>
internal sealed record ProgramRun(int ExitCode, string Stdout, string Stderr)
{
    public static ProgramRun Of(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = ProgramEntry.Run(args, stdout, stderr);
        return new ProgramRun(code, stdout.ToString(), stderr.ToString());
    }
}

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brushline-e2e-" + Guid.NewGuid().ToString("N"));

    public string File(string name, string? text = null)
    {
        var p = System.IO.Path.Combine(Path, name);
        if (text is not null) System.IO.File.WriteAllText(p, text);
        return p;
    }

    public string Sub(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
