// Each run keeps its state in its own runtime (singletons, online hooks, splash options), so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
