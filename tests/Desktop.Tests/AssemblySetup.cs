// The window tests share one screen: a window opened by one test can cover another's or take
// its focus, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
