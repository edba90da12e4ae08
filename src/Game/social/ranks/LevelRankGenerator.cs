namespace Frelvania.Game.Social;

/// <summary>
/// The made-up ranking of 30 rows shown after a win: the player's rank is drawn from the stars (3 stars 1 to 8,
/// 2 stars 10 to 18, 1 star 20 to 28, 0 stars 30 to 38), the rows above score between the player's score and up to
/// 1.5–2.2 times it, the rows below from about the one-star score down, and the other rows carry random players'
/// names. All draws come from the engine's shared generator, in a fixed order, so a seeded run repeats.
/// </summary>
public static class LevelRankGenerator
{
    public const int Rows = 30;

    /// <summary>The rank drawn for a result of <paramref name="stars"/>.</summary>
    public static int DrawRank(int stars)
    {
        var b = (3 - Math.Clamp(stars, 0, 3)) * 10;
        return EngineRandom.Range(b == 0 ? 1 : b, b + 9);
    }

    /// <summary>A whole number from <paramref name="min"/> up to below <paramref name="maxExclusive"/>; an empty range
    /// gives <paramref name="min"/>.</summary>
    private static int Between(int min, int maxExclusive) => maxExclusive > min ? EngineRandom.Range(min, maxExclusive) : min;

    /// <summary>The 30 scores, highest first, with the player's score <paramref name="score"/> at place <paramref name="rank"/>.</summary>
    public static int[] GeneratePlayerScoreList(int rank, int score, int oneStarScore, int stars)
    {
        var result = new int[Rows];
        var u = rank >= 2 ? (stars == 3 ? EngineRandom.Range(0.5f, 0.7f) : EngineRandom.Range(0.8f, 1.2f)) : 0f;
        // The rows above score above the player and the rows below under: a score under the one-star score (or a
        // tiny one) would otherwise put rows "below" the player above it and break the order of the ranking.
        var top = Math.Max((int)((1f + u) * score), score + 1);
        var v = rank <= 29 ? 1f + EngineRandom.Range(0f, 0.2f) : 1f;
        var low = Math.Min((int)(v * oneStarScore), Math.Max(0, score - 1));
        if (rank >= 2)
        {
            var above = new List<int> { top };
            for (var i = 1; i < rank - 1; i++) above.Add(Between(score + 1, top));
            above.Sort(static (a, b) => b.CompareTo(a));
            for (var i = 0; i < above.Count && i < Rows; i++) result[i] = above[i];
        }
        if (rank - 1 is >= 0 and < Rows) result[rank - 1] = score;
        if (rank <= 28)
        {
            var below = new List<int> { low };
            for (var i = 1; i < Rows - rank; i++) below.Add(Between(low, score - 1));
            below.Sort(static (a, b) => b.CompareTo(a));
            for (var i = 0; i < below.Count; i++) result[rank + i] = below[i];
        }
        return result;
    }

    /// <summary>The ranking of a first play at <paramref name="rank"/>: the player's row (id −1) and 29 rows of random
    /// players' positions; empty for a rank outside 1 to 29.</summary>
    public static List<FBPlayerScoreData> Build(int rank, int score, int oneStarScore, int stars)
    {
        if (rank is < 1 or > 29)
        {
            Log.Info("生成的排名有问题，检查一下： " + rank);
            return [];
        }
        Log.Info("正在生成本关数据");
        var scores = GeneratePlayerScoreList(rank, score, oneStarScore, stars);
        var pool = Enumerable.Range(0, 29).ToList();
        var rows = new List<FBPlayerScoreData>(Rows);
        for (var j = 0; j < Rows; j++)
        {
            if (j == rank - 1) rows.Add(new FBPlayerScoreData { fbId = -1, score = score });
            else rows.Add(new FBPlayerScoreData { fbId = Draw(pool), score = scores[j] });
        }
        return rows;
    }

    /// <summary>A drawn position taken out of the pool (the last one only when it is alone).</summary>
    private static int Draw(List<int> pool)
    {
        if (pool.Count == 0) return -2;
        var at = pool.Count == 1 ? 0 : EngineRandom.Range(0, pool.Count - 1);
        var id = pool[at];
        pool.RemoveAt(at);
        return id;
    }

    /// <summary>A replay: the player's stored row takes a higher score and the rows are sorted again. Returns the
    /// player's place before and after (1-based; 30 before when the player has no row).</summary>
    public static (int before, int after) Replay(FBPlayerLevelData stored, int score)
    {
        Log.Info("本关已经生成过分数数据了");
        var rows = stored.playerScoreDataList;
        var before = 30;
        var mine = rows.FindIndex(static r => r.fbId == -1);
        if (mine >= 0)
        {
            before = mine + 1;
            Log.Info("该玩家之前的排名 " + before);
            if (rows[mine].score < score)
            {
                Log.Info("检测到玩家分数变高了，替换原来的分数");
                rows[mine].score = score;
            }
        }
        // A stable sort: rows of equal score keep their places, so a replay with the same score does not move them.
        var sorted = rows.OrderByDescending(static r => r.score).ToList();
        rows.Clear();
        rows.AddRange(sorted);
        var after = rows.FindIndex(static r => r.fbId == -1) + 1;
        if (after > 0) Log.Info("该玩家现在的排名 " + after);
        return (before, after);
    }
}
