using Drawstring.Engine;
// The engine is one per process (GameEngine.Current, class-wide slots), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
