// The Java side and engine statics are shared: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
