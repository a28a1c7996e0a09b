// The game's singletons and facades are class-level, and the world is per thread: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
