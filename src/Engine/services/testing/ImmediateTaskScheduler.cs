namespace MergeBistro.Engine.Services.Testing;

/// <summary>
/// Runs "background" work at once on the calling thread, so that a headless run with a fixed step sees
/// every background load finish at exactly the next frame.
/// </summary>
public sealed class ImmediateTaskScheduler : TaskScheduler
{
    public static readonly ImmediateTaskScheduler Instance = new();

    protected override IEnumerable<Task> GetScheduledTasks() => [];

    protected override void QueueTask(Task task) => TryExecuteTask(task);

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => TryExecuteTask(task);
}
