using Brushline.Platform.Scene;

namespace Brushline.Platform.Animation;

/// <summary>
/// One named state of an animator: its length and how it poses the object at a time t in 0..length.
/// A looping state wraps; a state that does not loop holds its last pose.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, Action<Animator, float>? sample = null, bool loop = false)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), $"State '{name}' needs a positive length.");
        Name = name; Length = length; Sample = sample; Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public Action<Animator, float>? Sample { get; }
}

/// <summary>Moves from one state to another when a bool parameter takes a value; From null means any state.</summary>
public sealed record AnimatorTransition(string? From, string Parameter, bool Value, string To);

/// <summary>An animation controller: named states with lengths, bool parameters and transitions.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorState? Current { get; private set; }
    /// <summary>Seconds since the current state began.</summary>
    public float StateTime { get; private set; }
    public string? DefaultState { get; set; }

    public AnimatorState AddState(AnimatorState state)
    {
        _states[state.Name] = state;
        return state;
    }

    public void AddTransition(AnimatorTransition t) => _transitions.Add(t);
    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Length in seconds of the state playing now (0 when none).</summary>
    public float CurrentStateLength => Current?.Length ?? 0f;
    public string? CurrentStateName => Current?.Name;

    /// <summary>Plays the state from its start.</summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var s))
            throw new ArgumentException($"Animator on '{Object.Name}' has no state '{stateName}'.");
        Current = s;
        StateTime = 0;
        s.Sample?.Invoke(this, 0);
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        foreach (var t in _transitions)
            if (t.Parameter == name && t.Value == value && (t.From is null || t.From == Current?.Name) && t.To != Current?.Name)
            {
                Play(t.To);
                break;
            }
    }

    protected internal override void OnStarted()
    {
        if (Current is null && DefaultState is not null) Play(DefaultState);
    }

    protected internal override void OnUpdate()
    {
        if (Current is null) return;
        StateTime += Time.DeltaTime;
        float t = Current.Loop ? StateTime % Current.Length : MathF.Min(StateTime, Current.Length);
        Current.Sample?.Invoke(this, t);
    }
}
