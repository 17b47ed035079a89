using Brushline.Platform.Input;
using Brushline.Platform.Scene;

namespace Brushline.Game.Services;

/// <summary>
/// A hidden way to see the crash handling at work: F12 pressed three times within
/// <see cref="WithinSeconds"/> real seconds throws from the frame, as a fault in the game's own code
/// would. The program then writes its crash report and the next launch sends it to analytics.
/// </summary>
public sealed class CrashTestKey : Component
{
    public const int Presses = 3;
    public const float WithinSeconds = 1.5f;

    private int _count;
    private double _first;

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.F12)) return;
        double now = Time.RealTime;
        if (_count == 0 || now - _first > WithinSeconds) { _count = 0; _first = now; }
        if (++_count < Presses) return;
        _count = 0;
        throw new CrashTestException();
    }
}

/// <summary>The fault <see cref="CrashTestKey"/> raises on purpose.</summary>
public sealed class CrashTestException : Exception
{
    public CrashTestException() : base("crash test: F12 pressed three times") { }
    public CrashTestException(string message) : base(message) { }
    public CrashTestException(string message, Exception inner) : base(message, inner) { }
}
