namespace Brushline.Game.Bot;

/// <summary>
/// What the autopilot knows when it plans: the stack as it stands (every group's x, the followers'
/// shared smoothing velocity, how many groups are shown) and what lies ahead on the layout, in fixed
/// arrays so that filling it each time allocates nothing. Positions are world units; times run from now.
/// </summary>
internal sealed class BotView
{
    public const int MaxGroups = 32, MaxObstacles = 64, MaxPickups = 32, MaxTokens = 16, MaxItems = 512;

    // The stack.
    public int GroupCount;
    public readonly float[] GroupX = new float[MaxGroups];
    public float Velocity;
    public int Active;
    public float RootZ;
    public float Speed;
    public float Dt;
    public float SmoothSpeed;
    public float CorrectSmooth;
    public float Spacing;

    // Obstacles: the hub swings from A to B in Duration seconds and back; Phase (0..2) is where it is
    // now in that back-and-forth, 0 at A going out, 1 at B, toward 2 coming back.
    public int ObstacleCount;
    public readonly float[] ObAx = new float[MaxObstacles], ObAz = new float[MaxObstacles];
    public readonly float[] ObBx = new float[MaxObstacles], ObBz = new float[MaxObstacles];
    public readonly float[] ObDuration = new float[MaxObstacles], ObPhase = new float[MaxObstacles];

    // Pickups still lying on the track.
    public int PickupCount;
    public readonly float[] PkX = new float[MaxPickups], PkZ = new float[MaxPickups];

    // Colour tokens: sweeping between A and B (world x) like the obstacles, at their z.
    public int TokenCount;
    public readonly float[] TkA = new float[MaxTokens], TkB = new float[MaxTokens], TkZ = new float[MaxTokens];
    public readonly float[] TkDuration = new float[MaxTokens], TkPhase = new float[MaxTokens], TkValue = new float[MaxTokens];

    // Things the leader is glad (or sorry) to pass through: worth Value when the leader crosses Z
    // within Half of X. Items sharing a Group ≥ 0 pay once (the choices of one dress placer).
    public int ItemCount;
    public readonly float[] ItZ = new float[MaxItems], ItX = new float[MaxItems], ItHalf = new float[MaxItems], ItValue = new float[MaxItems];
    public readonly int[] ItGroup = new int[MaxItems];

    public void Clear()
    {
        ObstacleCount = PickupCount = TokenCount = ItemCount = 0;
    }

    public void AddObstacle(float ax, float az, float bx, float bz, float duration, float phase)
    {
        if (ObstacleCount == MaxObstacles) return;
        int i = ObstacleCount++;
        ObAx[i] = ax; ObAz[i] = az; ObBx[i] = bx; ObBz[i] = bz; ObDuration[i] = duration; ObPhase[i] = phase;
    }

    public void AddPickup(float x, float z)
    {
        if (PickupCount == MaxPickups) return;
        PkX[PickupCount] = x; PkZ[PickupCount] = z; PickupCount++;
    }

    public void AddToken(float a, float b, float z, float duration, float phase, float value)
    {
        if (TokenCount == MaxTokens) return;
        int i = TokenCount++;
        TkA[i] = a; TkB[i] = b; TkZ[i] = z; TkDuration[i] = duration; TkPhase[i] = phase; TkValue[i] = value;
    }

    public void AddItem(float z, float x, float half, float value, int group = -1)
    {
        if (ItemCount == MaxItems) return;
        int i = ItemCount++;
        ItZ[i] = z; ItX[i] = x; ItHalf[i] = half; ItValue[i] = value; ItGroup[i] = group;
    }

    /// <summary>Where a back-and-forth motion stands (0 at its start, 1 at its far end) after <paramref name="t"/> more seconds.</summary>
    public static float Swing(float phase, float duration, float t)
    {
        if (!(duration > 0)) return 0f;
        float u = phase + t / duration;
        u -= 2f * MathF.Floor(u * 0.5f);
        return u <= 1f ? u : 2f - u;
    }
}
