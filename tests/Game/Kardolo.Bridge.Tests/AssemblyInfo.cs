// One process holds one engine at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
