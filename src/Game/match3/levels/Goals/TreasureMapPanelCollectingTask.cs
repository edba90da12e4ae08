namespace Match3Engine;

/// <summary>The treasure-map goal: one item per uncovered map, counted under the maps' debris id.</summary>
public class TreasureMapPanelCollectingTask(int targetId, int need) : PanelCollectingTask(targetId, need);
