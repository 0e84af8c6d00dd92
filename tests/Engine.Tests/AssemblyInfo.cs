// Engine tests share the one current runtime (Runtime.Current) and the global log, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
