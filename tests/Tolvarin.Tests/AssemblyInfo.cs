// The runtime and the singletons are run-wide, so tests that drive them run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
