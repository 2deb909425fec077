// The platform keeps one current runtime, so tests that make one must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Classes and their tests run in the order LUMBRA_TEST_ORDER picks (by name unless set).
[assembly: TestCollectionOrderer(Lumbra.Testing.RunOrder.TypeName, Lumbra.Testing.RunOrder.AssemblyName)]
[assembly: TestCaseOrderer(Lumbra.Testing.RunOrder.TypeName, Lumbra.Testing.RunOrder.AssemblyName)]
