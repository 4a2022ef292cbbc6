/*
 * Records component callbacks as text lines of label, callback and frame, so that tests can
 * compare order and timing across several components through one list.
 */
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tests.Scenes;

/// <summary>Writes every callback it gets, with its label and the frame, to a shared log.</summary>
internal sealed class LifecycleRecorder : Component
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "c";
    public Action? OnUpdate { get; set; }

    private void Write(string callback) => Log.Add($"{Label} {callback} {Time.FrameCount}");

    protected override void Awake() => Write("awake");
    protected override void OnEnable() => Write("enable");
    protected override void Start() => Write("start");

    protected override void Update()
    {
        Write("update");
        // Runs after the entry is written, so the update is logged even when the callback throws.
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Write("late");
    protected override void OnDisable() => Write("disable");
    protected override void OnDestroy() => Write("destroy");
}
