// The game keeps its singletons in statics, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
