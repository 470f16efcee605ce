// The engine's log is process-wide and every harness clears it, so tests that read it cannot
// run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
