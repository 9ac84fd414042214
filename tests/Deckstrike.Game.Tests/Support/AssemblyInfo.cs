// Scene tests of every folder share the game's static singletons and events, so no two run at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
