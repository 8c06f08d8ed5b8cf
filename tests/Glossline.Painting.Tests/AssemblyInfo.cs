using Glossline.Testing;

// Painting shares class-wide state (the paint state, pools, the paintable registry): every test starts
// from clean statics, and tests run one at a time, as the game does on its one thread.
[assembly: FreshStaticState]
[assembly: CollectionBehavior(DisableTestParallelization = true)]
