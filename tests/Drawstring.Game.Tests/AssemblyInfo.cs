// The engine is one per process (Engine.Current, class-wide slots), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
