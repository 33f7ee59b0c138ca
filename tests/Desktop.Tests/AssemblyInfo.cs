// The game keeps static state (single instances, shared caches); scenarios run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
