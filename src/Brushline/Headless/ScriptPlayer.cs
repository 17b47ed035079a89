using Brushline.Platform;
using System.Globalization;
using System.Numerics;

namespace Brushline.Program.Headless;

/// <summary>
/// Feeds a script's events into a world through the same input calls a window would make. Each event
/// is applied before the first frame whose time (the world time once that frame has advanced) has
/// reached the event's time. A click while a scripted press is still held first releases the pointer
/// (a finger must lift before it can tap a button) and clicks on the next frame; the events after it
/// wait for it, so their order holds.
/// </summary>
public sealed class ScriptPlayer(InputScript script, World world, TextWriter warnings)
{
    private int _next;
    private bool _held;
    private Vector2 _position;
    private int _deferredClick = -1;

    public bool Finished => _next >= script.Events.Count && _deferredClick < 0;

    /// <summary>Applies every event due by <paramref name="frameTime"/>.</summary>
    public void ApplyDue(double frameTime)
    {
        var events = script.Events;
        if (_deferredClick >= 0)
        {
            int i = _deferredClick;
            _deferredClick = -1;
            Click(events[i], frameTime);
        }
        // The small slack keeps "1.0" due on frame 60 although 60 steps of 1/60 s add up a hair under 1.
        while (_deferredClick < 0 && _next < events.Count && events[_next].Time <= frameTime + 1e-6)
        {
            var e = events[_next++];
            if (e.Kind == ScriptEventKind.Click && _held)
            {
                warnings.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"[warning] script {script.Source} line {e.Line}: the pointer is still down at {frameTime:0.###} s; releasing it, then clicking '{e.Name}' on the next frame"));
                _held = false;
                world.Input.SetPointer(false, _position);
                _deferredClick = _next - 1;
                break;
            }
            Apply(e, frameTime);
        }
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
                Click(e, frameTime);
                break;
            case ScriptEventKind.Clock:
                if (world.Clock is SteppedClock clock) clock.Advance(TimeSpan.FromSeconds(e.Seconds));
                else warnings.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"[warning] script {script.Source} line {e.Line}: the wall clock is real time here and cannot be moved; clock event skipped"));
                break;
        }
    }

    private void Click(in ScriptEvent e, double frameTime)
    {
        var button = world.Ui.FindActiveButton(e.Name!);
        if (button is null)
        {
            warnings.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"[warning] script {script.Source} line {e.Line}: no active button named '{e.Name}' at {frameTime:0.###} s; click skipped"));
            return;
        }
        // A press and a release before the same frame: the input state turns it into one
        // frame held and a release on the next, as a quick real click would be.
        _position = world.Ui.ScreenCenterOf(button);
        var input = world.Input;
        input.SetPointer(true, _position);
        input.SetPointer(false, _position);
        _held = false;
    }
}
