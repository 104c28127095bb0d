// The system keeps app-wide services in static fields (word table, theme, current controller, log sinks),
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
