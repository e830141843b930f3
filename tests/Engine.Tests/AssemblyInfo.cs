// Tests that drive an EngineRuntime share the one current runtime of the process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
