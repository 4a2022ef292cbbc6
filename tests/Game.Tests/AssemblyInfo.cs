// Game tests share the game's process-wide objects (ProcessObjects, the platform hub), so they never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
