namespace Brushline.Program.Audio;

/// <summary>
/// The gain of a loop that fades in when it starts and out when it stops, so that music never
/// starts or cuts with a click; a scene change crossfades the old loop into the new one.
/// </summary>
internal struct LoopFade
{
    public const float InSeconds = 0.6f, OutSeconds = 0.4f;

    /// <summary>0…1.</summary>
    public float Gain { get; private set; }
    public bool Stopping { get; private set; }
    /// <summary>Faded all the way out after a stop: the loop can go.</summary>
    public readonly bool Silent => Stopping && Gain <= 0f;

    public void Stop() => Stopping = true;

    public float Advance(float seconds)
    {
        // A loading hitch still lets the fade be heard, not jump to its end.
        float dt = Math.Clamp(seconds, 0f, 0.3f);
        Gain = Stopping ? MathF.Max(0f, Gain - dt / OutSeconds) : MathF.Min(1f, Gain + dt / InSeconds);
        // Squared: a straight ramp of amplitude still sounds like it starts all at once.
        return Gain * Gain;
    }
}
