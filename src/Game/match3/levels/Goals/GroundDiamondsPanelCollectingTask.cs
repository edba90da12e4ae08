namespace Match3Engine;

/// <summary>The goal of grounddiamonds (goal id 12), shown like any panel goal.</summary>
public class GroundDiamondsPanelCollectingTask(int targetId, int need) : PanelCollectingTask(targetId, need);
