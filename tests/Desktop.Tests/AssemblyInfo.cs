// The engine keeps one current runtime (like a real process), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
