// Engine statics are shared: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
