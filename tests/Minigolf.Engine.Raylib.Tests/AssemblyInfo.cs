// Raylib has one window per process, so drawing tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
