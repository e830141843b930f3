// One engine runtime is current per process, and some tests switch the process's user, so tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
