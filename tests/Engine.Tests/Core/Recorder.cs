/*
 * Turns hook calls into "label:hook" entries, so that a test can compare their order as a plain
 * list.
 */
namespace Plotwork.Engine.Tests.Core;

/// <summary>Writes each hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own, so hooks that run inside Add, before a test can assign the
    /// shared journal, have somewhere to write.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    protected internal override void OnCreated() => Journal.Add($"{Label}:created");
    protected internal override void OnEnabled() => Journal.Add($"{Label}:enabled");
    protected internal override void OnDisabled() => Journal.Add($"{Label}:disabled");
    protected internal override void OnStarted() => Journal.Add($"{Label}:started");
    protected internal override void OnFrame() => Journal.Add($"{Label}:frame");
    protected internal override void OnPhysicsStep() => Journal.Add($"{Label}:step");
    protected internal override void OnAfterFrame() => Journal.Add($"{Label}:after");
    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
