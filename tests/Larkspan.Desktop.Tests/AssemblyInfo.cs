// Each desktop test owns the display while its game window is open.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
