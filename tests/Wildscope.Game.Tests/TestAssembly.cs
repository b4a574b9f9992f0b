// The game keeps static instances (QuestManager.ins, the shared pool, the wallet), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
