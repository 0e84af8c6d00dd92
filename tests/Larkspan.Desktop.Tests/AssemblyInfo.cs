// Each class has a display of its own (DesktopFixture), so classes run side by side; the tests of a
// class run one after another. Every game started draws with the processor (Xvfb has no GPU), so a
// few at a time keep a busy machine from starving them all.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
