// Game singletons are static and every new Engine resets them, so tests in this assembly never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
