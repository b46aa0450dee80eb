// The game keeps its state in statics: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
