// Game tests share process-wide statics (Instance objects, the platform hub), so they never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
