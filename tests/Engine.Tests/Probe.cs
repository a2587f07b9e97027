/*
 * Lets tests check the order of engine callbacks by reading one list of entries such as "p.Awake".
 */
namespace Engine.Tests;

/// <summary>A behaviour that writes each callback it receives into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Static and shared by all probes, so entries stay until a test clears them.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string Id = "p";
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnUpdate;

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    /// <summary>
    /// The entry is written before the hook runs, so whatever the hook causes is journalled after
    /// it.
    /// </summary>
    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
