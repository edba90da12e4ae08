namespace Match3Engine;

/// <summary>The goal of nuggets (goal id 13), shown like any panel goal.</summary>
public class NuggetsPanelCollectingTask(int targetId, int need) : PanelCollectingTask(targetId, need);
