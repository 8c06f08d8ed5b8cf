using Glossline.Testing;

// Game singletons are static: every test starts from clean statics, and tests never run side by side.
[assembly: FreshStaticState]
[assembly: CollectionBehavior(DisableTestParallelization = true)]
