/*
 * Turns lifecycle hooks into "label.hook" entries, so probes that share one list reveal the order
 * of calls across objects. The optional callbacks let a test act from inside the created, started
 * and update hooks.
 */
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;

namespace Brushline.Platform.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public required List<string> Journal { get; init; }
    public string Label { get; init; } = "p";
    public Action<Probe>? OnCreatedDo { get; init; }
    public Action<Probe>? OnStartedDo { get; init; }
    public Action<Probe>? OnUpdateDo { get; init; }

    /// <summary>
    /// The entry is written before the callback runs, so whatever the callback sets off appears
    /// after it in the journal.
    /// </summary>
    protected internal override void OnCreated() { Journal.Add($"{Label}.created"); OnCreatedDo?.Invoke(this); }
    protected internal override void OnStarted() { Journal.Add($"{Label}.started"); OnStartedDo?.Invoke(this); }
    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");
    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");
    protected internal override void OnUpdate() { Journal.Add($"{Label}.update"); OnUpdateDo?.Invoke(this); }
    protected internal override void OnTriggerEntered(Collider other) => Journal.Add($"{Label}.trigger");
    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}
