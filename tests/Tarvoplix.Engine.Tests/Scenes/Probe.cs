/*
 * Records each lifecycle callback as "name.callback" in a list supplied by the test, so that
 * several probes sharing one list show their relative order.
 */
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tests.Scenes;

/// <summary>A component that writes down every callback it receives.</summary>
internal sealed class Probe(string name, List<string> log) : Component
{
    /// <summary>
    /// Runs after the start entry is logged, so a handler that throws still leaves "name.start" in
    /// the log.
    /// </summary>
    public Action<Probe>? OnStarted { get; init; }

    protected internal override void Awake() => log.Add($"{name}.awake");

    protected internal override void OnEnable() => log.Add($"{name}.enable");

    protected internal override void Start()
    {
        log.Add($"{name}.start");
        OnStarted?.Invoke(this);
    }

    protected internal override void Update(float deltaTime) => log.Add($"{name}.update");

    protected internal override void LateUpdate(float deltaTime) => log.Add($"{name}.late");

    protected internal override void OnDisable() => log.Add($"{name}.disable");

    protected internal override void OnDestroy() => log.Add($"{name}.destroy");
}
