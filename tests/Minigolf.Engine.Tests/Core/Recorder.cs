using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

/// <summary>Writes every callback it receives into a shared log, so tests can check the order.</summary>
public class Recorder : Component
{
    public static readonly List<string> Log = new();
    public string Label = "";

    void Write(string what) => Log.Add($"{Label}.{what}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void Update() => Write("Update");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
}
