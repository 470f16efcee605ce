// Class-wide fields of the game are process-lifetime state, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
