// The engine keeps process-wide state (clock, log, store, scheduler), as a game runtime does;
// tests therefore run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
