// Game components register themselves in static fields, so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
