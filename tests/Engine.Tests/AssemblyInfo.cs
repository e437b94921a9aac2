[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Tubeshift.Testing.WatchFaults]
