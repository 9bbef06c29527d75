// The game keeps process-wide statics (singletons, the run controller), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
