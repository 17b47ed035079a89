using Brushline.Game.Run;
using Brushline.Game.Run.Track;

namespace Brushline.Game.Bot;

/// <summary>What the autopilot is glad to steer into, as points a plan collects (obstacles are not on
/// this list: a plan that meets one is thrown away).</summary>
internal static class Likes
{
    public const float Gate = 3f, Dior = 3.2f, Chanel = 2.8f, Pipe = 1.5f, DirtyPipe = -4f;
    public const float Cleaner = 0.3f, CleanerWhenDirty = 3f, Dress = 3f, Token = 2f, Coin = 0.8f, Woman = 2.5f;

    public static bool IsDirty(pipe_colors c) => c is pipe_colors.maron or pipe_colors.green;
}
