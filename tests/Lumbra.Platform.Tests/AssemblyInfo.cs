// The platform keeps one current runtime (static), so tests that step a runtime run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
