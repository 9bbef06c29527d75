/*
 * Turns a component's lifecycle into strings a test can compare, with two optional callbacks for
 * acting from inside Create or Update. Probes handed the same list produce one interleaved record;
 * a probe handed none writes to its own.
 */
using SweetLine.Engine;

namespace SweetLine.Engine.Tests;

/// <summary>Records every lifecycle call into a shared journal as "name:Call".</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    /// <summary>
    /// Set it in the initializer or inside a batch: Add can run Create before it returns.
    /// </summary>
    public Action<Probe>? OnCreated { get; set; }

    public Action<Probe>? OnUpdated { get; set; }

    public int Updates { get; private set; }

    protected override void OnCreate()
    {
        Journal.Add($"{Label}:Create");
        OnCreated?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Label}:Enable");

    protected override void OnStart() => Journal.Add($"{Label}:Start");

    protected override void OnUpdate()
    {
        // Counted and journaled before the callback, so an update whose callback throws still
        // shows up.
        Updates++;
        Journal.Add($"{Label}:Update");
        OnUpdated?.Invoke(this);
    }

    protected override void OnLateUpdate() => Journal.Add($"{Label}:Late");

    protected override void OnDisable() => Journal.Add($"{Label}:Disable");

    protected override void OnDestroyed() => Journal.Add($"{Label}:Destroyed");
}
