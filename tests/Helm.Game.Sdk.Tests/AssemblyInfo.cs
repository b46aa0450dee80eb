// Engine, SDK and host statics are shared: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
