// The engine keeps one ambient runtime (clock, scenes, input), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
