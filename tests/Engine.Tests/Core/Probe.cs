using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>
/// A behaviour that writes each hook it hears as "Name.Hook" into a shared log, and fails loudly when a hook
/// that may run only once runs again (or OnEnable runs twice without an OnDisable between).
/// </summary>
public sealed class Probe(List<string> log) : Behaviour
{
    private bool awoken, started, destroyed, enabledNow;

    public Action<Probe>? OnUpdateDo { get; set; }

    public int Updates { get; private set; }

    private void Write(string hook) => log.Add($"{GameObject.Name}.{hook}");

    protected override void Awake()
    {
        Once(ref awoken, nameof(Awake));
        Write(nameof(Awake));
    }

    protected override void OnEnable()
    {
        if (enabledNow) throw new InvalidOperationException($"{GameObject.Name}: OnEnable twice without OnDisable");
        enabledNow = true;
        Write(nameof(OnEnable));
    }

    protected override void Start()
    {
        Once(ref started, nameof(Start));
        Write(nameof(Start));
    }

    protected override void Update()
    {
        if (!started) throw new InvalidOperationException($"{GameObject.Name}: Update before Start");
        Updates++;
        Write(nameof(Update));
        OnUpdateDo?.Invoke(this);
    }

    protected override void OnDisable()
    {
        if (!enabledNow) throw new InvalidOperationException($"{GameObject.Name}: OnDisable while not enabled");
        enabledNow = false;
        Write(nameof(OnDisable));
    }

    protected override void OnDestroy()
    {
        Once(ref destroyed, nameof(OnDestroy));
        Write(nameof(OnDestroy));
    }

    private void Once(ref bool flag, string hook)
    {
        if (flag) throw new InvalidOperationException($"{GameObject.Name}: {hook} ran twice");
        flag = true;
    }
}
