namespace Brushline.Game.Level.Art;

/// <summary>
/// A tiny seeded sequence for laying out scenery at build time: the same seed always gives the same
/// scene, and nothing here touches the world's random numbers that the game rules draw from.
/// </summary>
public struct DecorRandom
{
    private uint _state;

    public DecorRandom(int seed) => _state = (uint)seed * 2654435761u + 0x9E3779B9u;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int min, int maxExclusive) => min + (int)(Next() * (maxExclusive - min)) % Math.Max(1, maxExclusive - min);

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
