using System.Text;
using Frelvania.Game.Match3.Levels;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;
using Xunit.Abstractions;

namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>The level-curve check plays thousands of games on every core: it runs alone, after the other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelCurveCollection
{
    public const string Name = "Level curve";
}

[Collection(LevelCurveCollection.Name)]
public class ShippedLevelsTests(ITestOutputHelper output)
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    private static HeadlessHost NewHost() => new();

    [Fact]
    public void EveryShippedLevelLoadsWithItsOwnBalanceRowAndGoals()
    {
        using var host = NewHost();
        for (var level = 1; level <= ShippedLevelCount(); level++)
        {
            var fd = LevelLoadController.GetFieldData(level, cached: false);
            Assert.True(fd is not null, $"level {level} did not load");
            Assert.InRange(fd!.width, 5, LevelFileReader.MaxBoardWidth);
            var row = LevelLoadController.currLevelBalance;
            Assert.NotNull(row);
            Assert.Equal(LevelLoadController.LevelIdOf(level), row!.levelId);
            Assert.Equal(3, row.stars!.Length);
            Assert.True(row.stars[0] < row.stars[1] && row.stars[1] < row.stars[2]);
            Assert.InRange(row.moves ?? 0, 15, 35);
            // The difficulty is the grade the map and the windows show: normal, hard or super hard.
            Assert.InRange(row.difficulty ?? -1, 0, 2);
            var goals = LevelLoadController.GetLevelTasks(level);
            Assert.NotNull(goals);
            Assert.InRange(goals!.Count, 1, 3);
            foreach (var (id, need) in goals!)
            {
                Assert.True(TaskDataBase.Current.GetIconByID(id) is not null, $"level {level}: goal {id} has no icon");
                // A colour goal needs its colour in the chip set; a piece goal needs that many of its pieces on the board.
                if (id <= 5) Assert.Contains(fd.tRatio!, t => t.number == id && t.probability > 0);
                else Assert.True(PiecesPlaced(fd, id) >= need, $"level {level} needs {need} of piece {id} but places {PiecesPlaced(fd, id)}");
            }
            Assert.True(fd.lines[0].cells.Any(c => c.birth), $"level {level} has no spawn point");
        }
        Assert.DoesNotContain(host.LogEntries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Every cell of a shipped level that a chip can be cleared from gets a chip again: from the cell above through no
    /// wall (or through a gap, not through water), from a spawn point or a portal, or sliding down past a corner the
    /// walls leave open, as
    /// the board's refill does (a corner under a wall is closed unless the diagonal cell's own bottom is open). The
    /// middle cell under level 179's three-wide shelf stood empty for the rest of the level once its first chip went, and
    /// so did the two cells under the outer end of each of level 146's shelves along the sides.
    /// </summary>
    [Fact]
    public void EveryCellOfAShippedLevelIsRefilledOnceCleared()
    {
        using var host = NewHost();
        var found = new List<string>();
        for (var level = 1; level <= ShippedLevelCount(); level++)
        {
            var fd = LevelLoadController.GetFieldData(level, cached: false)!;
            int w = fd.width, h = fd.height;
            CellData? At(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && fd.GetCell(x, h - 1 - y) is { exists: true } c ? c : null;
            bool Water(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && fd.GetCell(x, h - 1 - y) is { isWater: true };
            bool TopOpen(int x, int y)
            {
                var c = At(x, y)!;
                if (At(x, y + 1) is { } up) return !c.wallUpper && !up.wallDown;
                // A missing cell with a cell above it is a gap the chips fall through; water holds them off.
                for (var yy = y + 1; yy < h; yy++)
                {
                    if (Water(x, yy)) return false;
                    if (At(x, yy) is not null) return true;
                }
                return false;
            }
            bool CornerOpen(int x, int y, int side)
            {
                var c = At(x, y)!;
                if (At(x + side, y + 1) is not { } diagonal) return false;
                var top = c.wallUpper || (At(x, y + 1)?.wallDown ?? false);
                var own = side < 0 ? c.wallLeft : c.wallRight;
                if (!own)
                {
                    if (!diagonal.wallDown) return true;
                    if (!(side < 0 ? diagonal.wallRight : diagonal.wallLeft)) return !top;
                }
                return !(top || (side < 0 ? At(x, y + 1)?.wallLeft : At(x, y + 1)?.wallRight) == true);
            }
            var cells = new List<string>();
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    if (At(x, y) is not { } c || c.birth || c.portal != 0) continue;
                    if (!TopOpen(x, y) && !CornerOpen(x, y, -1) && !CornerOpen(x, y, 1)) cells.Add(x + "," + y);
                }
            }
            if (cells.Count > 0) found.Add($"level {level}: {string.Join(" ", cells)}");
        }
        Assert.True(found.Count == 0, "cells never refilled once cleared: " + string.Join("; ", found));
    }

    /// <summary>The pieces of a goal id the level places on the board: by its cells, its treasure maps or the pieces it drops.</summary>
    private static int PiecesPlaced(FieldData fd, int id)
    {
        if (id == (int)Constants.ChipType.TreasureMap) return fd.hiddenFragments.Count;
        if (id == HiddenElemMiniLogic.GoalId && fd.gnomes.Count > 0) return fd.gnomes.Count;
        if (fd.carryChips is { } carry && carry.tile == id) return carry.total;
        // Golems hatch from golem holes (birth cells without a climber colour) as long as the level needs them.
        if (id == (int)Constants.ChipType.StoneGolem && fd.climberSettings is { type: 2 } golems)
            return fd.lines.SelectMany(l => l.cells).Any(c => c.exists && c.lizardBirth && c.lizardColor is null or < 0 or > 5 and not 19 and not 49) ? golems.climberLevelTarget : 0;
        var cells = fd.lines.SelectMany(l => l.cells).Where(c => c.exists).ToList();
        // The spawner mechanics drop their pieces up to their total, or for as long as the level goes on without one;
        // bottles that drop pour soda water wherever they land.
        // A chestnut the level lays sits on a pebble, which stays once the chestnut has burst.
        var placed = cells.Count(c => (c.id == -1 ? c.tile : c.id) is var kind && (kind == id || (id == (int)Constants.ChipType.Pebble && kind == (int)Constants.ChipType.IceChestnut)));
        if (fd.trashChips is { tile: > 0 } trash && trash.tile == id) return trash.total < 0 ? int.MaxValue : Math.Max(placed, trash.total);
        if (fd.sodaBottleChips is { max: > 0 } soda && soda.dropsId == id) return placed + soda.total;
        if (fd.sodaBottleChips is { max: > 0 } && id == (int)Constants.ChipType.SodaWater) return int.MaxValue;
        if (fd.joyEggChips is { max: > 0 } eggs && eggs.dropsId == id) return int.MaxValue;
        // Soda water is poured by the bottles over their own cells and the eight round them, once per cell.
        if (id == (int)Constants.ChipType.SodaWater)
        {
            var poured = new HashSet<(int, int)>();
            for (var y = 0; y < fd.height; y++)
            {
                for (var x = 0; x < fd.width; x++)
                {
                    if (!fd[x, y].exists || fd[x, y].id != (int)Constants.ChipType.SodaBottle) continue;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            if (x + dx >= 0 && x + dx < fd.width && y + dy >= 0 && y + dy < fd.height && fd[x + dx, y + dy].exists) poured.Add((x + dx, y + dy));
                        }
                    }
                }
            }
            return poured.Count;
        }
        // Jam spreads from the jam placed and from jam rolls over every cell that has none yet.
        if (id == (int)Constants.ChipType.JamSpread)
            return cells.Any(c => c.jam > 0 || c.id == (int)Constants.ChipType.JamRoll) || fd.jamRollChips is { max: > 0 } ? cells.Count(c => c.jam < 1 && c.transporter_step < 1) : 0;
        // A riddle box hands out its pieces for as long as the level goes on.
        if (cells.Any(c => c.id == (int)Constants.ChipType.RiddleBox && c.riddleBoxItems?.Any(i => i.itemId == id) == true)) return int.MaxValue;
        // Lizards and unicorns come from their holes and the cells that place them, as many as the level needs; the
        // level places every minion.
        if (id is Lizard.GoalId or (int)Constants.ChipType.Unicorn && fd.climberSettings is { maxOnField: > 0 } climbers)
            return cells.Any(c => c.lizardBirth || c.lizardColor is not null) ? climbers.climberLevelTarget : 0;
        switch (id)
        {
            case (int)Constants.ChipType.MinionBall: return cells.Count(c => c.lizardColor == id);
            case (int)Constants.ChipType.Ground: return cells.Where(c => string.IsNullOrEmpty(c.stone)).Sum(c => LevelDataXML.DiamondsInGround(c.ground));
            case (int)Constants.ChipType.Honey: return cells.Count(c => c.slime > 0);
            case (int)Constants.ChipType.Grass: return cells.Count(c => c.grass > 0);
            case (int)Constants.ChipType.IceShell: return cells.Count(c => c.ice > 0);
            // Gold comes a piece per nugget level and an item per bottle level.
            case (int)Constants.ChipType.GoldFromNugget:
                return cells.Where(c => c.slime < 1).Sum(c => c.nugget) + cells.Where(c => c.box == FieldAssistant.GoldBottleBox).Sum(c => c.boxLevel);
            case (int)Constants.ChipType.Refrigerator: return cells.Count(c => c.isRefrigerator);
            case (int)Constants.ChipType.MultiSlotBlock: return 8 * cells.Count(c => c.tile == id);
            case (int)Constants.ChipType.MultiBlockWineShelf: return cells.Where(c => c.tile == id).Sum(c => c.boxLevel);
            case (int)Constants.ChipType.Lawnmower: return fd.lawnMowers?.Count ?? 0;
            case (int)Constants.ChipType.IceCrusher: return fd.iceCrushers?.Count(c => c.type == 0) ?? 0;
            case (int)Constants.ChipType.Curtain: return fd.curtains?.Count ?? 0;
            case (int)Constants.ChipType.ShelfCup: return cells.Count(c => c.rail_sn > 1);
            // Bubble machines blow bubbles for as long as the goal needs them.
            case (int)Constants.ChipType.BubbleMachine: return cells.Any(c => c.isBubbleMachine) ? int.MaxValue : 0;
        }
        return cells.Count(c => id switch
        {
            (int)Constants.ChipType.WoodenBox => c.boxLevel >= 1 && !string.IsNullOrEmpty(c.box) && c.box != FieldAssistant.GoldBottleBox && c.boxColor < 0 && string.IsNullOrEmpty(c.duckpool) && string.IsNullOrEmpty(c.bubblegum),
            (int)Constants.ChipType.ColorBlock => c.boxLevel >= 1 && !string.IsNullOrEmpty(c.box) && c.boxColor >= 0 && string.IsNullOrEmpty(c.duckpool) && string.IsNullOrEmpty(c.bubblegum),
            (int)Constants.ChipType.Stone => c.boxLevel >= 1 && c.stone == "STONE_EMPTY" && string.IsNullOrEmpty(c.box),
            (int)Constants.ChipType.ToyDuckBox => c.boxLevel >= 1 && !string.IsNullOrEmpty(c.duckpool) && c.toyInside,
            (int)Constants.ChipType.BubbleGum => c.boxLevel >= 1 && !string.IsNullOrEmpty(c.bubblegum),
            (int)Constants.ChipType.OneLevelLock => Math.Abs(c.locks) == 1,
            (int)Constants.ChipType.TwoLevelLock => Math.Abs(c.locks) == 2,
            (int)Constants.ChipType.ColoredItem => c.coloredItemTargetColors.Length > 0,
            _ => (c.id == -1 ? c.tile : c.id) is var kind && (kind == id || (id == (int)Constants.ChipType.Pebble && kind == (int)Constants.ChipType.IceChestnut)),
        });
    }

    /// <summary>The number of shipped levels: "MainLevels/st001.xml" onwards without a gap.</summary>
    internal static int ShippedLevelCount()
    {
        var n = 0;
        while (File.Exists(Path.Combine(ContentRoot, "MainLevels", $"st{n + 1:000}.xml"))) n++;
        return n;
    }

    /// <summary>The grades of a balance row's difficulty, as the map and the level windows show them.</summary>
    internal const int Hard = 1, SuperHard = 2;

    /// <summary>The band of best-player wins a level must sit in, by its place in the curve and its grade.</summary>
    internal static (int min, int max, string name) BestBand(int level, int? difficulty, int seeds) =>
        level <= 10 ? ((int)Math.Ceiling(seeds * 0.9), seeds, "intro")
        : difficulty >= SuperHard ? ((int)Math.Ceiling(seeds * 0.15), (int)Math.Floor(seeds * 0.6), "super")
        : difficulty == Hard ? ((int)Math.Ceiling(seeds * 0.2), (int)Math.Floor(seeds * 0.75), "hard")
        : ((int)Math.Ceiling(seeds * 0.4), (int)Math.Floor(seeds * 0.9), "normal");

    [Fact]
    public void TheGradesMakeACurveOfNormalLevelsWithAHardOneEveryFewAndASuperHardOneRarely()
    {
        using var host = NewHost();
        var grades = new List<int>();
        for (var level = 1; level <= ShippedLevelCount(); level++)
        {
            LevelLoadController.GetFieldData(level, cached: false);
            grades.Add(LevelLoadController.currLevelBalance!.difficulty ?? 0);
        }
        Assert.All(grades.Take(10), g => Assert.Equal(0, g));
        var later = grades.Skip(10).ToList();
        Assert.NotEmpty(later);
        // A hard (or super-hard) level comes at least once in every seven; super-hard ones are at most one in ten.
        for (var i = 0; i + 7 <= later.Count; i++) Assert.Contains(later.Skip(i).Take(7), g => g >= Hard);
        Assert.True(later.Count(g => g >= SuperHard) * 10 <= later.Count, "too many super-hard levels");
        Assert.True(later.Count(g => g == 0) * 2 > later.Count, "most levels are not graded normal");
    }

    /// <summary>After the first ten levels a player making random legal moves loses most games.</summary>
    internal static int RandomMax(int level, int seeds) => level <= 10 ? seeds : (int)Math.Floor(seeds * 0.45);

    /// <summary>After the first ten levels a player who keeps off the goals' colours and pieces and makes the smallest
    /// match near the top wins at most one game in five of the normal levels and one in ten of the hard and super-hard
    /// ones, taken together.</summary>
    internal static double PoorMax(int? difficulty) => difficulty >= Hard ? 0.1 : 0.2;

    /// <summary>The first levels after the three lessons (st003 to st010) can be lost: the poor player loses at least
    /// this share of their games taken together, and at least <see cref="EarlyPoorLossLevels"/> of them a quarter of
    /// their games or more.</summary>
    internal const double EarlyPoorLossMin = 0.1;

    internal const int EarlyPoorLossLevels = 2;

    /// <summary>The score below which a share <paramref name="p"/> of <paramref name="scores"/> lies, read between the
    /// two nearest scores.</summary>
    internal static double Percentile(IReadOnlyList<int> scores, double p)
    {
        var sorted = scores.OrderBy(v => v).ToList();
        var at = p * (sorted.Count - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + (at - low) * (sorted[high] - sorted[low]);
    }

    /// <summary>Plays a level to its end as the shipped-level check does: the careful player with the level HUD counting
    /// the score (a level's lesson is not given again: it waits for its own taps) and, after a win, party time played
    /// out, so the score is the one the level complete window shows.</summary>
    internal static SessionLevelPlayer.Result PlayForCheck(int level, int seed, SessionLevelPlayer.Player player)
    {
        const float step = 1f / 20f;
        if (player != SessionLevelPlayer.Player.Best) return SessionLevelPlayer.Play(level, seed, frameDelta: step, maxFrames: 20 * 600, player: player);
        var final = 0;
        var result = SessionLevelPlayer.Play(level, seed, step, 20 * 600, host =>
        {
            var logic = SessionAssistant.logic!;
            for (var frame = 0; frame < 20 * 120 && logic.RequestedEndWindow != "LevelComplete"; frame++) host.Step();
            final = HUDController.GetScore();
        }, player: player, hud: true, setup: static _ => ResourceManager.GetGeneralSettings()._fueShow = false);
        return result.Won ? result with { Score = final } : result;
    }

    /// <summary>The levels after the first three lessons that careless and bad play can lose: played the first time at
    /// the milder forced difficulty, with goals and moves that a careful player still meets.</summary>
    internal const int FirstLosableLevel = 4, LastEarlyLevel = 10;

    /// <summary>
    /// Each early level from st004 to st010 can be lost: the poor player loses at least three of its 20 games on each,
    /// the careless player (any legal swap) some of them taken together, while the careful player stays in the intro
    /// band. The same seeds as the whole curve's check, on its 140 levels' worth of games fewer, so that a change to
    /// the first levels, the drops or the forced-failure table that makes one of them unlosable again shows at once.
    /// </summary>
    [Fact]
    public void CarelessAndBadPlayCanLoseEachEarlyLevelWhileTheCarefulPlayerWinsIt()
    {
        const int seedCount = 20;
        var seeds = Enumerable.Range(0, seedCount).Select(i => 11 + 26 * i).ToArray();
        var players = new[] { SessionLevelPlayer.Player.Best, SessionLevelPlayer.Player.Random, SessionLevelPlayer.Player.Poor };
        var levels = LastEarlyLevel - FirstLosableLevel + 1;
        var results = new SessionLevelPlayer.Result[levels, players.Length, seedCount];
        var games = results.Length;
        var next = -1;
        var failed = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var workers = Enumerable.Range(0, Math.Max(1, Environment.ProcessorCount)).Select(_ => new Thread(() =>
        {
            try
            {
                for (var i = Interlocked.Increment(ref next); i < games; i = Interlocked.Increment(ref next))
                {
                    var (level, player, seed) = (i / (players.Length * seedCount), i / seedCount % players.Length, i % seedCount);
                    results[level, player, seed] = PlayForCheck(level + FirstLosableLevel, seeds[seed], players[player]);
                }
            }
            catch (Exception ex)
            {
                failed.Enqueue(ex);
                Interlocked.Exchange(ref next, games);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        if (!failed.IsEmpty) throw new AggregateException(failed);

        var table = new StringBuilder("level  best  careless  poor  (games won of 20)\n");
        var failures = new List<string>();
        var carelessLost = 0;
        for (var l = 0; l < levels; l++)
        {
            var level = l + FirstLosableLevel;
            var won = Enumerable.Range(0, players.Length).Select(p => Enumerable.Range(0, seedCount).Count(k => results[l, p, k].Won)).ToArray();
            table.AppendLine($"st{level:000}  {won[0],4}  {won[1],8}  {won[2],4}");
            var (min, _, band) = BestBand(level, 0, seedCount);
            if (won[0] < min) failures.Add($"st{level:000}: the careful player won {won[0]}/{seedCount}, its {band} band starts at {min}");
            if (seedCount - won[2] < 3) failures.Add($"st{level:000}: the poor player lost {seedCount - won[2]}/{seedCount}, at least 3");
            carelessLost += seedCount - won[1];
        }
        table.AppendLine($"careless player: {carelessLost} of {levels * seedCount} games lost");
        if (carelessLost < 5) failures.Add($"the careless player lost {carelessLost} of the {levels * seedCount} games of st{FirstLosableLevel:000}-st{LastEarlyLevel:000}, at least 5");
        output.WriteLine(table.ToString());
        Assert.True(failures.Count == 0, string.Join("\n", failures) + "\n" + table);
    }

    [Fact]
    public void ShippedLevelsSitInTheirDifficultyBandsForTheBestTheRandomAndThePoorPlayer()
    {
        var levels = ShippedLevelCount();
        const int seedCount = 20;
        var seeds = Enumerable.Range(0, seedCount).Select(i => 11 + 26 * i).ToArray();
        var players = new[] { SessionLevelPlayer.Player.Best, SessionLevelPlayer.Player.Random, SessionLevelPlayer.Player.Poor };
        var results = new SessionLevelPlayer.Result[levels, players.Length, seedCount];
        var games = levels * players.Length * seedCount;
        // Every core, a game at a time from a shared count, so that no core stands idle at the end behind a run of
        // long games handed to another (the check runs alone: no other test waits for these threads meanwhile).
        var next = -1;
        var failed = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var workers = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(() =>
        {
            try
            {
                for (var i = Interlocked.Increment(ref next); i < games; i = Interlocked.Increment(ref next))
                {
                    var (level, player, seed) = (i / (players.Length * seedCount), i / seedCount % players.Length, i % seedCount);
                    results[level, player, seed] = PlayForCheck(level + 1, seeds[seed], players[player]);
                }
            }
            catch (Exception ex)
            {
                failed.Enqueue(ex);
                Interlocked.Exchange(ref next, games);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        if (!failed.IsEmpty) throw new AggregateException(failed);

        using var host = NewHost();
        var table = new StringBuilder("level  moves  goals        band    best  random  poor  best avg moves  5% score / star 1  best losses\n");
        var failures = new List<string>();
        // Games of the poor player from st011 on and those it won: normal levels, then hard and super-hard ones.
        var poorGames = new int[2];
        var poorWon = new int[2];
        // The poor player's games and losses on st003 to st010, and the levels it lost a quarter of its games on.
        int earlyGames = 0, earlyLost = 0, earlyLosingLevels = 0;
        for (var level = 1; level <= levels; level++)
        {
            LevelLoadController.GetFieldData(level, cached: false);
            var row = LevelLoadController.currLevelBalance!;
            var best = Enumerable.Range(0, seedCount).Select(k => results[level - 1, 0, k]).ToList();
            var careless = Enumerable.Range(0, seedCount).Select(k => results[level - 1, 1, k]).ToList();
            var poorWins = Enumerable.Range(0, seedCount).Count(k => results[level - 1, 2, k].Won);
            var won = best.Where(g => g.Won).ToList();
            var randomWins = careless.Count(g => g.Won);
            var (min, max, band) = BestBand(level, row.difficulty, seedCount);
            var goals = string.Join("+", LevelLoadController.GetLevelTasks(level)!.Select(g => $"{g.Value}x{g.Key}"));
            // How the careful player lost, and the goals it fell short of most (goal id: games).
            var losses = string.Join(",", best.Where(g => !g.Won).Select(g => g.Ending).Distinct());
            var shortOf = string.Join(" ", best.Where(g => !g.Won).SelectMany(g => g.Unfinished ?? []).GroupBy(id => id).OrderByDescending(g => g.Count()).Select(g => $"{g.Key}:{g.Count()}"));
            if (shortOf.Length > 0) losses += " short of " + shortOf;
            // Every win earns a star: the careful player's lowest winning scores reach the first one.
            var low = won.Count > 0 ? Percentile([.. won.Select(g => g.Score)], 0.05) : 0;
            var star = row.stars![0];
            table.AppendLine($"st{level:000}  {row.moves,5}  {goals,-12} {band,-7} {won.Count * 100 / seedCount,3} %  {randomWins * 100 / seedCount,4} %  {poorWins * 100 / seedCount,3} %  {(won.Count > 0 ? won.Average(g => g.MovesUsed).ToString("0.0") : "-"),-14}  {low,8:0} / {star,-7}  {losses}");
            if (won.Count < min || won.Count > max) failures.Add($"st{level:000} best player won {won.Count}/{seedCount}, its {band} band is {min}-{max}");
            if (randomWins > RandomMax(level, seedCount)) failures.Add($"st{level:000} random player won {randomWins}/{seedCount}, at most {RandomMax(level, seedCount)}");
            if (level is >= 3 and <= 10)
            {
                earlyGames += seedCount;
                earlyLost += seedCount - poorWins;
                if ((seedCount - poorWins) * 4 >= seedCount) earlyLosingLevels++;
            }
            if (level > 10)
            {
                var grade = row.difficulty >= Hard ? 1 : 0;
                poorGames[grade] += seedCount;
                poorWon[grade] += poorWins;
            }
            if (won.Count > 0 && low < star) failures.Add($"st{level:000} the careful player's winning score at its 5th percentile is {low:0}, below the first star at {star}");
            // The other stars stay within reach: the careful player's best winning scores (the 90th percentile) reach the
            // second star and come within a tenth of the third. On 68 levels they had drifted above every careful win
            // (st046 asked 95,000 and 117,000 of wins that went up to 90,000), so that three stars were never seen there.
            var high = won.Count >= 3 ? Percentile([.. won.Select(g => g.Score)], 0.9) : double.MaxValue;
            if (row.stars[1] > high || row.stars[2] > high * 1.1)
                failures.Add($"st{level:000} the careful player's winning score at its 90th percentile is {high:0}, short of the second star at {row.stars[1]} or more than a tenth short of the third at {row.stars[2]}");
        }
        for (var grade = 0; grade < 2; grade++)
        {
            var share = poorGames[grade] == 0 ? 0 : poorWon[grade] / (double)poorGames[grade];
            var limit = PoorMax(grade == 1 ? Hard : 0);
            table.AppendLine($"poor player from st011 on, {(grade == 1 ? "hard and super-hard" : "normal")} levels: {share:P1} of {poorGames[grade]} games won (at most {limit:P0})");
            if (share > limit) failures.Add($"the poor player won {share:P1} of the {(grade == 1 ? "hard and super-hard" : "normal")} levels' games from st011 on, at most {limit:P0}");
        }
        if (earlyGames > 0)
        {
            var lost = earlyLost / (double)earlyGames;
            table.AppendLine($"poor player on st003-st010: {lost:P1} of {earlyGames} games lost (at least {EarlyPoorLossMin:P0}), a quarter or more lost on {earlyLosingLevels} levels (at least {EarlyPoorLossLevels})");
            if (lost < EarlyPoorLossMin || earlyLosingLevels < EarlyPoorLossLevels)
                failures.Add($"the poor player lost {lost:P1} of the games of st003-st010 and a quarter or more on {earlyLosingLevels} levels: bad play must be able to lose there");
        }
        output.WriteLine(table.ToString());
        if (Environment.GetEnvironmentVariable("FRELVANIA_LEVEL_CURVE_OUT") is { Length: > 0 } file) File.WriteAllText(file, table.ToString());
        Assert.True(failures.Count == 0, string.Join("\n", failures) + "\n" + table);
    }
}
