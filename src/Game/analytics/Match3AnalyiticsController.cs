namespace Match3Engine;

/// <summary>The level analytics the board reports to: spent moves, failed swaps, made power-ups.</summary>
public static class Match3AnalyiticsController
{
    public static void OnSpentMovesCount() { }
    public static void OnSwapFailedCount() { }
    public static void StartMatch3() { }
    public static void OnTutorialStarted() { }
    public static void CreateBomb(int index) { }
    public static void OnUseBooster(BoosterType type) { }
    public static void OnBuyBooster(BoosterType type) { }
}
