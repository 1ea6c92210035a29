// The game's manager instances (GameManager.Instance, TigerSelection._index ...) are process-wide statics,
// so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
