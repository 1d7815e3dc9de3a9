// The engine is one global instance, so tests that boot it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
