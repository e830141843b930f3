// One engine runtime is current per process, so tests that create one must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
