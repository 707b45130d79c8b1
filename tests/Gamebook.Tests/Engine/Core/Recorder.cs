using Gamebook.Engine.Scene;

namespace Gamebook.Tests.Engine.Core;

/// <summary>A component that writes every hook it receives into a shared journal as "label.Hook".</summary>
internal class Recorder : Component
{
    public Recorder(List<string> journal, string label)
    {
        Journal = journal;
        Label = label;
    }

    public List<string> Journal { get; }

    public string Label { get; }

    public Action? OnUpdate { get; set; }

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke();
    }

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected internal override void OnApplicationQuit() => Note("Quit");

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");
}

/// <summary>A component that does nothing: an owner for routines and delayed calls.</summary>
internal sealed class Plain : Component
{
    public int Calls { get; private set; }

    public void Ping() => Calls++;

    public void Boom() => throw new InvalidOperationException("boom");
}
