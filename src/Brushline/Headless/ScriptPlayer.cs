using Brushline.Platform;
using System.Globalization;
using System.Numerics;

namespace Brushline.Program.Headless;

/// <summary>
/// Feeds a script's events into a world through the same input calls a window would make. Each event
/// is applied before the first frame whose time (the world time once that frame has advanced) has
/// reached the event's time.
/// </summary>
public sealed class ScriptPlayer(InputScript script, World world, TextWriter warnings)
{
    private int _next;
    private bool _held;
    private Vector2 _position;

    public bool Finished => _next >= script.Events.Count;

    /// <summary>Applies every event due by <paramref name="frameTime"/>.</summary>
    public void ApplyDue(double frameTime)
    {
        var events = script.Events;
        // The small slack keeps "1.0" due on frame 60 although 60 steps of 1/60 s add up a hair under 1.
        while (_next < events.Count && events[_next].Time <= frameTime + 1e-6)
            Apply(events[_next++], frameTime);
    }

    private void Apply(in ScriptEvent e, double frameTime)
    {
        var input = world.Input;
        switch (e.Kind)
        {
            case ScriptEventKind.Down:
                _held = true; _position = new Vector2(e.X, e.Y);
                input.SetPointer(true, _position);
                break;
            case ScriptEventKind.Move:
                _position = new Vector2(e.X, e.Y);
                input.SetPointer(_held, _position);
                break;
            case ScriptEventKind.Up:
                if (e.HasPosition) _position = new Vector2(e.X, e.Y);
                _held = false;
                input.SetPointer(false, _position);
                break;
            case ScriptEventKind.Key:
                input.PressKey(e.Key);
                break;
            case ScriptEventKind.Click:
            {
                var button = world.Ui.FindActiveButton(e.Name!);
                if (button is null)
                {
                    warnings.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"[warning] script {script.Source} line {e.Line}: no active button named '{e.Name}' at {frameTime:0.###} s; click skipped"));
                    break;
                }
                // A press and a release before the same frame: the input state turns it into one
                // frame held and a release on the next, as a quick real click would be.
                _position = world.Ui.ScreenCenterOf(button);
                input.SetPointer(true, _position);
                input.SetPointer(false, _position);
                _held = false;
                break;
            }
            case ScriptEventKind.Clock:
                if (world.Clock is SteppedClock clock) clock.Advance(TimeSpan.FromSeconds(e.Seconds));
                else warnings.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"[warning] script {script.Source} line {e.Line}: the wall clock is real time here and cannot be moved; clock event skipped"));
                break;
        }
    }
}
