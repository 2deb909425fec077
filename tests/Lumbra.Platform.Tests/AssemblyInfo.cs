// The platform keeps one current runtime (static), so tests that step a runtime run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Classes and their tests run in the order LUMBRA_TEST_ORDER picks (by name unless set).
[assembly: TestCollectionOrderer(Lumbra.Testing.RunOrder.TypeName, Lumbra.Testing.RunOrder.AssemblyName)]
[assembly: TestCaseOrderer(Lumbra.Testing.RunOrder.TypeName, Lumbra.Testing.RunOrder.AssemblyName)]
