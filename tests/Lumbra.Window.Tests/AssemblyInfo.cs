// The platform keeps one current runtime, so tests that make one must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
