// The cross-promotion state is class-level, and the world is per thread: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
