using Vantori.Engine;

namespace Vantori.Engine.Tests;

/// <summary>A behaviour that writes each hook it hears into a shared journal, as "name:Hook".</summary>
public class Probe : Behaviour, IUpdate, ILateUpdate
{
    public static readonly List<string> Journal = new();

    /// <summary>The label the next probe takes, so that it is known before Awake runs inside AddComponent.</summary>
    public static string NextLabel = "probe";

    public string Label = NextLabel;

    public Action<Probe>? OnUpdateDo;

    protected override void Awake() => Journal.Add($"{Label}:Awake");

    protected override void OnEnable() => Journal.Add($"{Label}:OnEnable");

    protected override void Start() => Journal.Add($"{Label}:Start");

    public void Update()
    {
        Journal.Add($"{Label}:Update");
        OnUpdateDo?.Invoke(this);
    }

    public void LateUpdate() => Journal.Add($"{Label}:LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}:OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");
}
