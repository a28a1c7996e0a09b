// Game code keeps class-level singletons (GameManager.instance and others), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
