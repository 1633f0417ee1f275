// The engine's façades (time, scenes, input, preferences, singletons) are process-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
