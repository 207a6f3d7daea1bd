/*
 * Records lifecycle hooks as text lines so that tests can compare their order; journal and label
 * have defaults that the creator of the probe can replace.
 */
using HeistDays.Host.Scene;

namespace HeistDays.Host.Tests.Support;

/// <summary>Writes every hook it receives into a shared journal, as "name:hook".</summary>
public sealed class HookProbe : Component
{
    public List<string> Journal = new();
    public string Label = "probe";
    public Action? OnUpdateAction;

    protected override void OnCreate() => Journal.Add($"{Label}:create");

    protected override void OnEnable() => Journal.Add($"{Label}:enable");

    protected override void OnDisable() => Journal.Add($"{Label}:disable");

    protected override void OnFirstFrame() => Journal.Add($"{Label}:first");

    protected override void OnUpdate()
    {
        Journal.Add($"{Label}:update");
        // Runs after the line is written, so lines the action causes come after it.
        OnUpdateAction?.Invoke();
    }
}
