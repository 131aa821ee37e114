// The log's filter and back end are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
