using Brushline.Platform;

namespace Brushline.Game;

/// <summary>What a headless run reports about the game at exit, beside the preferences.</summary>
public static class GameReport
{
    /// <summary>Name/value pairs in a fixed order; values are bool, int, float or string.</summary>
    public static IReadOnlyList<KeyValuePair<string, object?>> Describe(World world)
    {
        var list = new List<KeyValuePair<string, object?>>
        {
            new("scene", world.ActiveScene?.BuildIndex ?? -1),
        };
        return list;
    }
}
