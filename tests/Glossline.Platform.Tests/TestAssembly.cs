using Glossline.Testing;

// Engine statics registered by tests (and the components under test) start clean in every test.
[assembly: FreshStaticState]
[assembly: CollectionBehavior(DisableTestParallelization = true)]
