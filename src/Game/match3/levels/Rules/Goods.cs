namespace Match3Engine;

/// <summary>Something a window or the HUD hands to a running level: moves, time, bundles, returned climbers.</summary>
public abstract class Goods;
