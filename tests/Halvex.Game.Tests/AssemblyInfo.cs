// The game keeps its managers, signals and save access in statics (its own design), so game tests
// must not run side by side: each binds its own world.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
