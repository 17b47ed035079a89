/*
 * Works out the shape and length of every layout's track from the scene's theme and passes them to
 * the loader with the built-in file, because whether an entry is valid depends on the track it
 * stands on.
 */
using Brushline.Game.Boot;
using Brushline.Game.Content;
using Brushline.Game.Level;


namespace Brushline.Game.Tests.Content;

/// <summary>The content files built into the game, read against their scenes' tracks.</summary>
internal static class ShippedContent
{
    public static LayoutTrack[] Tracks(int buildIndex)
    {
        var theme = LevelTheme.For(buildIndex);
        var tracks = new LayoutTrack[LayoutBuilder.LayoutCount];
        for (int k = 0; k < tracks.Length; k++)
        {
            var (shape, length) = LayoutBuilder.Plan(theme, k);
            tracks[k] = new LayoutTrack(shape, length);
        }
        return tracks;
    }

    public static LevelContent Load(int buildIndex)
    {
        var source = new LevelContentSource();
        string file = LevelContentSource.FileNameFor(buildIndex);
        return LevelContentLoader.Parse(source.Describe(file), source.Read(file), Tracks(buildIndex));
    }

    /// <summary>
    /// Build indices of level scenes start at 1; the second argument is a count, so the last index
    /// equals LevelSceneCount.
    /// </summary>
    public static IEnumerable<int> BuildIndices => Enumerable.Range(1, GameSetup.LevelSceneCount);
}
