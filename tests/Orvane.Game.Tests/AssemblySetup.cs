// The game keeps process-wide statics by design (singleton handles, the button registry, the
// save store), so its tests run one at a time, each from a clean state (GameSetup).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
