namespace Brushline.Game.Content;

/// <summary>
/// A content file that cannot be used. The message names the file and, where there is one, the layout,
/// the entry (line number and text) and the fault, so whoever edits the file can go straight to it.
/// </summary>
public sealed class ContentException : Brushline.Platform.Diagnostics.UserFaultException
{
    public ContentException(string fileName, int? layout, int? line, string? lineText, string fault)
        : base(Describe(fileName, layout, line, lineText, fault))
    {
        FileName = fileName;
        Layout = layout;
        Line = line;
        Fault = fault;
    }

    public string FileName { get; }
    public int? Layout { get; }
    public int? Line { get; }
    public string Fault { get; }

    private static string Describe(string fileName, int? layout, int? line, string? lineText, string fault)
    {
        var s = new System.Text.StringBuilder(fileName);
        if (layout is int k) s.Append(", layout ").Append(k);
        if (line is int n) s.Append(", line ").Append(n);
        if (lineText is not null) s.Append(" \"").Append(lineText.Trim()).Append('"');
        return s.Append(": ").Append(fault).ToString();
    }
}
