using Tierforge.Engine.Scenes;

namespace Tierforge.Engine.Tests.Fixtures;

/// <summary>Writes every lifecycle call of its object to a journal; optional hooks act during them.</summary>
public sealed class Recorder : Component
{
    public Journal Journal { get; set; } = new();

    public Action<Recorder>? OnAwake { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    /// <summary>A value a spawner sets right after Instantiate; Start copies what it saw.</summary>
    public int Configured { get; set; }

    public int ConfiguredAtStart { get; private set; } = -1;

    public int Updates { get; private set; }

    private string Name => GameObject.Name;

    protected internal override void Awake()
    {
        Journal.Add($"Awake {Name}");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add($"OnEnable {Name}");

    protected internal override void Start()
    {
        ConfiguredAtStart = Configured;
        Journal.Add($"Start {Name}");
    }

    protected internal override void Update()
    {
        Updates++;
        Journal.Add($"Update {Name}");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Journal.Add($"OnDisable {Name}");

    protected internal override void OnDestroy() => Journal.Add($"OnDestroy {Name}");
}
