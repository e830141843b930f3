// One current engine runtime per process: tests that create one must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
