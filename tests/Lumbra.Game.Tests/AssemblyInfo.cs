// The platform keeps one current runtime, so tests that build one must not run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
