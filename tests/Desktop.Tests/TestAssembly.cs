// The engine's facades read one current world, and the smoke test owns a virtual screen, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
