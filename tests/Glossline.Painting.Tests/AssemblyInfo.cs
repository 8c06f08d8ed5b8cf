// Painting shares class-wide state (the paint state, pools, the paintable registry) and every new engine
// resets it, so these tests run one at a time, as the game does on its one thread.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
