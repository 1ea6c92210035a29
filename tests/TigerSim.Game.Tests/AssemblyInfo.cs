// The game's manager instances (World.Scene.Get<GameManager>(), World.RunState().ChosenTiger ...) are process-wide statics,
// so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
