// The hosts under test set the process-wide current engine and the game keeps its singletons in statics,
// so two runs at once would read each other's state: these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
