// The engine keeps its running instance in static state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
