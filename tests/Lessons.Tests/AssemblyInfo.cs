// One current engine runtime per process: tests that build scenes must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
