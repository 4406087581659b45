// The program drives the engine's static world, so runs must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
