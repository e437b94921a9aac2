[assembly: Tubeshift.Testing.WatchFaults]
