// Each test builds its own server; running classes side by side keeps the suite quick.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
