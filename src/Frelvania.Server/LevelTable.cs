using System.Globalization;
using System.Xml.Linq;

namespace Frelvania.Server;

/// <summary>
/// The levels of the game's main map as its balance table lists them ("Match3Levels.xml", the game's own file, built
/// into the server): how many there are and each one's three-star score. What a signed body claims of levels is held
/// to them: a level result names a level that exists and at most what the level can give, and the level a save reaches
/// is at most the one after the last.
/// </summary>
public sealed class LevelTable
{
    /// <summary>How many times a level's three-star score a result may claim: far more than any play of it reaches
    /// (the third star is the careful player's 90th percentile), so only a made-up score is refused.</summary>
    public const int ScoreFactor = 10;

    /// <summary>The three-star score the game gives a level without a row of its own.</summary>
    public const long DefaultThreeStars = 90_000;

    /// <summary>The levels a table that cannot be read stands for: the main map's slots.</summary>
    public const int FallbackLevels = 300;

    private readonly long[] threeStars;

    public LevelTable(IReadOnlyList<long> threeStars) => this.threeStars = [.. threeStars];

    /// <summary>The table built into the server; the main map's slots with the default scores when it cannot be read.</summary>
    public static LevelTable Game { get; } = Load();

    /// <summary>The main map's levels, numbered from 1.</summary>
    public int Levels => threeStars.Length;

    /// <summary>The highest level a save can reach: the one after the last (every level won).</summary>
    public int HighestReached => Levels + 1;

    public bool Exists(int level) => level >= 1 && level <= Levels;

    /// <summary>The most score a result of the level may claim.</summary>
    public long MostScore(int level) => (Exists(level) && threeStars[level - 1] > 0 ? threeStars[level - 1] : DefaultThreeStars) * ScoreFactor;

    /// <summary>The rows of the "Default" group in the table's order, each level's third star score.</summary>
    public static LevelTable Parse(XDocument table)
    {
        var group = table.Descendants("LevelGroup").FirstOrDefault(g => (string?)g.Attribute("type") == "Default");
        var rows = group?.Descendants("level").ToList() ?? [];
        if (rows.Count == 0) throw new FormatException("the level table has no main levels");
        return new LevelTable(rows.Select(r =>
        {
            var stars = ((string?)r.Attribute("stars") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return stars.Length == 3 && long.TryParse(stars[2], NumberStyles.None, CultureInfo.InvariantCulture, out var third) ? third : DefaultThreeStars;
        }).ToList());
    }

    private static LevelTable Load()
    {
        try
        {
            using var stream = typeof(LevelTable).Assembly.GetManifestResourceStream("levels.Match3Levels.xml")
                               ?? throw new FileNotFoundException("the level table is not built into the server");
            return Parse(XDocument.Load(stream));
        }
        catch (Exception ex) when (ex is IOException or System.Xml.XmlException or FormatException)
        {
            Console.Error.WriteLine("The level table could not be read (" + ex.Message + "): " + FallbackLevels.ToString(CultureInfo.InvariantCulture) + " levels are taken");
            return new LevelTable(Enumerable.Repeat(DefaultThreeStars, FallbackLevels).ToList());
        }
    }
}
