// The engine keeps one ambient runtime (clock, scenes, input) and managers are process-wide singletons,
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
