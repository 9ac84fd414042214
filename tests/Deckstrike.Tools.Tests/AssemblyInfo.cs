// The simulation boots the real game, whose match state is static: one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
