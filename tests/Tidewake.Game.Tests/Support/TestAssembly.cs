// The game keeps its singletons in statics (GameManager.instance and others): tests here must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
