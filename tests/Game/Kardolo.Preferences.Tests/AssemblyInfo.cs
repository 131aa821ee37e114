// The engine and its statics are one to a process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
