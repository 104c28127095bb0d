// One SDL window and one scene per process: the screenshot tests share them and run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
