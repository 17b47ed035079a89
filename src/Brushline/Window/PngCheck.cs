using Brushline.Platform.Storage;
using Raylib_cs;

namespace Brushline.Program.Window;

/// <summary>
/// <c>--check-png FILE</c>: whether a screenshot shows something. Exit 0 when the picture has more
/// than one colour, 1 when it is one flat colour, 2 when it cannot be read.
/// </summary>
public static unsafe class PngCheck
{
    private const long MaxBytes = 256L * 1024 * 1024;

    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
        // Looked at before the image loader sees it: a FIFO or a device would hang or fill the memory.
        try
        {
            using var stream = RegularFile.OpenRead(path);
            if (stream.Length > MaxBytes) throw new FileRefusedException(path, $"is larger than {RegularFile.DescribeSize(MaxBytes)}");
        }
        catch (FileRefusedException ex) { stderr.WriteLine($"brushline: {path}: {ex.Fault}"); return 2; }
        catch (FileNotFoundException) { stderr.WriteLine($"brushline: {path}: no such file"); return 2; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { stderr.WriteLine($"brushline: {path}: cannot be read: {ex.Message}"); return 2; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0) { stderr.WriteLine($"brushline: {path}: not a readable PNG"); return 2; }
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var distinct = new HashSet<int>();
            int n = image.Width * image.Height;
            for (int i = 0; i < n && distinct.Count < 4096; i++)
            {
                var c = colors[i];
                distinct.Add(c.R | (c.G << 8) | (c.B << 16));
            }
            Raylib.UnloadImageColors(colors);
            string count = distinct.Count >= 4096 ? "4096 or more" : distinct.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            stdout.WriteLine($"{path}: {image.Width}x{image.Height}, {count} colours");
            return distinct.Count > 1 ? 0 : 1;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
