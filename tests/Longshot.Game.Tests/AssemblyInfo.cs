// The shared game flags are process-wide by design, so tests that touch them take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
