// Each window test drives a real game window with real input; run them one at a time so that a slow frame of one
// game never swallows the pointer steps of another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
