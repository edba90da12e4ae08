using System.Globalization;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// The chip set used in play. Extra pieces are drawn by their percent chances, the smallest first; otherwise the
/// colour comes from the drop controller's drop list of this round (the player's step count mod 5), so the
/// difficulty model decides the next colour. Its own colour weights only answer <see cref="HasChip"/> and
/// <see cref="GetSimpleChipWeight"/>.
/// </summary>
public class DynChipsetForRound : IChipset
{
    private readonly List<ChipsetEntry> _chips = [];
    private readonly List<ChipsetEntry> _extraChips = [];

    public IReadOnlyList<ChipsetEntry> Chips => _chips;
    public IReadOnlyList<ChipsetEntry> ExtraChips => _extraChips;

    public bool HasExtraChips => _extraChips.Count > 0;

    public void AddChip(int num, int weight)
    {
        Set(_chips, num, weight);
        Update();
    }

    public void AddExtraChip(int num, int weight)
    {
        Set(_extraChips, num, weight);
        Update();
    }

    internal static void Set(List<ChipsetEntry> list, int num, int weight)
    {
        foreach (var e in list)
        {
            if (e.num != num) continue;
            e.weight = weight;
            return;
        }
        list.Add(new ChipsetEntry { num = num, weight = weight });
    }

    public bool ContainExtraChip(int num) => Contains(_extraChips, num);

    /// <summary>Whether <paramref name="list"/> has an entry for <paramref name="num"/> (asked for every colour drawn, so no predicate).</summary>
    internal static bool Contains(List<ChipsetEntry> list, int num)
    {
        foreach (var e in list)
        {
            if (e.num == num) return true;
        }
        return false;
    }

    public void RemoveChip(int num)
    {
        var i = _chips.FindIndex(e => e.num == num);
        if (i >= 0) _chips.RemoveAt(i);
        else
        {
            i = _extraChips.FindIndex(e => e.num == num);
            if (i >= 0) _extraChips.RemoveAt(i);
        }
        Update();
    }

    public bool HasChip(int num) => Contains(_chips, num) || Contains(_extraChips, num);

    public void Clear()
    {
        _chips.Clear();
        _extraChips.Clear();
    }

    private void Update()
    {
        if (_extraChips.Count == 0) return;
        SortAndBorder(_extraChips, logged: true);
    }

    /// <summary>Sorts the extras by weight, ascending, and gives each the running sum of weight / 100.</summary>
    internal static void SortAndBorder(List<ChipsetEntry> extras, bool logged)
    {
        if (extras.Count >= 2) extras.Sort((a, b) => a.weight.CompareTo(b.weight));
        var s = 0f;
        foreach (var e in extras)
        {
            s += e.weight / 100f;
            e.chanceBorder = s;
            if (logged)
                Log.Info(string.Format(CultureInfo.InvariantCulture, "dod::20181007 extra chip .chanceBorder = {0}, [ color={1}, weight ={2}]", s, e.num, e.weight));
        }
    }

    public int GetRandomChipId()
    {
        if (_extraChips.Count > 0)
        {
            var v = RandFuncs.Rnd();
            foreach (var e in _extraChips)
            {
                if (e.chanceBorder >= v) return e.num;
            }
        }
        return RandomSimpleChipForThisRound();
    }

    public int GetRandomSimpleChipId() => RandomSimpleChipForThisRound();

    /// <summary>An extra piece drawn by its chance, or -1 when the draw reaches none (or the set has no extras, in
    /// which case nothing is drawn from the random stream).</summary>
    public int DrawExtraChip()
    {
        if (_extraChips.Count == 0) return -1;
        var v = RandFuncs.Rnd();
        foreach (var e in _extraChips)
        {
            if (e.chanceBorder >= v) return e.num;
        }
        return -1;
    }

    /// <summary>A colour drawn from the drop list of this round (the player's step count mod 5; list 0 when it is missing).</summary>
    public static int RandomSimpleChipForThisRound()
    {
        var dod = DodController.Refilling ?? DodController.Instance;
        if (dod is null || !dod.TryGetRoundDropList(out var list, out var total, out var missing))
        {
            list = ResolveRoundDropList(dod, out missing);
            total = list is null ? 0f : RandFuncs.Sum(list);
        }
        if (missing) Log.Info("Error 异常了");
        return list is null ? LevelColourFallback() : RandFuncs.Sample(list, total);
    }

    /// <summary>The drop list of this round, or null when there is none to draw from (the level's colours are used then);
    /// <paramref name="missing"/> tells that the round's own list was missing.</summary>
    internal static float[]? ResolveRoundDropList(DodController? dod, out bool missing)
    {
        var lists = dod?.currentDropLists;
        var key = (dod?.inputs.UserSteps() ?? 0) % 5;
        missing = false;
        if (lists is null || !lists.TryGetValue(key, out var list))
        {
            missing = true;
            if (lists is null || !lists.TryGetValue(0, out list)) list = null;
        }
        if (list is null || list.Length == 0) return null;
        foreach (var w in list)
        {
            if (w > 0f) return list;
        }
        return null;
    }

    /// <summary>Without any drop list (no drop controller, or lists never built), a colour of the level's colour list by
    /// its weights, so that the board does not fill with one colour; 0 when the level has no colours.</summary>
    internal static int LevelColourFallback()
    {
        var colours = LevelLoadController.LevelDefaultChipSetList;
        var weights = new float[6];
        foreach (var c in colours)
        {
            if (c.colorid is >= 0 and <= 5 && c.weight > 0) weights[c.colorid] = c.weight;
        }
        return weights.Any(w => w > 0f) ? RandFuncs.Sample(weights) : 0;
    }

    public float GetSimpleChipWeight(int num)
    {
        foreach (var e in _chips)
        {
            if (e.num == num) return e.weight;
        }
        return 0f;
    }
}
