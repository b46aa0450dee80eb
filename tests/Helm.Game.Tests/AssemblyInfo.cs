// Game singletons and the engine are static: tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
