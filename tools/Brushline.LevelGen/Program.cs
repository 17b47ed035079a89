using Brushline.Game.Boot;
using Brushline.Game.Content;
using Brushline.Game.Level;
using System.Globalization;

namespace Brushline.LevelGen;

/// <summary>
/// Writes the level content files (content/levels/levelNN.txt) from <see cref="LayoutComposer"/>, and
/// checks each with the game's own loader before writing it. Run from the repository root:
/// <c>dotnet run --project tools/Brushline.LevelGen [folder]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string folder = args.Length > 0 ? args[0] : Path.Combine("content", "levels");
        Directory.CreateDirectory(folder);
        for (int b = 1; b <= GameSetup.LevelSceneCount; b++)
        {
            var theme = LevelTheme.For(b);
            var tracks = new LayoutTrack[LayoutBuilder.LayoutCount];
            for (int k = 0; k < tracks.Length; k++)
            {
                var (shape, length) = LayoutBuilder.Plan(theme, k);
                tracks[k] = new LayoutTrack(shape, length);
            }
            string text = LayoutComposer.Level(b, tracks);
            string name = LevelContentSource.FileNameFor(b);
            var content = LevelContentLoader.Parse(name, text, tracks);
            File.WriteAllText(Path.Combine(folder, name), text);
            int objects = 0, coins = 0;
            foreach (var l in content.Layouts) { objects += l.Objects.Count; coins += l.CoinCount; }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {content.Layouts.Count} layouts, {objects} objects, {coins} coins"));
        }
        return 0;
    }
}
