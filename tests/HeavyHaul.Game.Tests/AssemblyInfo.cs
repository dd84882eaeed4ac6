// The managers register in static Instance slots, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
