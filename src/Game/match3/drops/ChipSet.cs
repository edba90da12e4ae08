using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>The level's colour set: draws chip colours by the level's weights from the game's random stream.</summary>
public static class ChipSet
{
    private static readonly int[] AllColours = [0, 1, 2, 3, 4, 5];

    public static int GetRandomSimpleChipId() => Draw();

    public static int GetRandomChipId() => Draw();

    public static bool HasChip(int id) => LevelLoadController.LevelDefaultChipSetList.Exists(i => i.colorid == id && i.weight > 0);

    public static void OnCreate(int id) { }

    public static void OnDestroy(int id) { }

    private static int Draw()
    {
        var list = LevelLoadController.LevelDefaultChipSetList;
        var total = 0;
        foreach (var item in list) total += Math.Max(0, item.weight);
        if (total <= 0) return AllColours[RandFuncs.RndRange(0, AllColours.Length)];
        var r = RandFuncs.RndRange(0, total);
        foreach (var item in list)
        {
            if (item.weight <= 0) continue;
            if (r < item.weight) return item.colorid;
            r -= item.weight;
        }
        return list[^1].colorid;
    }
}
