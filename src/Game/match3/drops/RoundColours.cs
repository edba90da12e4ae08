using Frelvania.Engine;
using Frelvania.Game.Foundation;

namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// The colour draws of one refill while its candidate boards are built, held in one place: the round's drop list and
/// its total, the chip set's colours as a mask and the host's random stream bound once. Each draw here is exactly the
/// draw the chip set, the spawn points and the board's colour choosers make through their own look-ups (the same
/// numbers from the stream in the same order); the refill draws thousands of colours for its candidates, and those
/// look-ups were most of a draw's cost.
/// </summary>
internal sealed class RoundColours
{
    private float[]? list;
    private float total;
    private bool missing;
    private IChipset? set;
    private uint mask;
    private RandFuncs.Bound? stream;

    /// <summary>Holds the round's list and the held chip set for the draws to come; false (and nothing held) when the
    /// set is not the game's round chip set, whose plain colours come from the round's list.</summary>
    public bool Begin(IChipset active, float[]? roundList, float roundTotal, bool roundMissing)
    {
        if (active is not DynChipsetForRound)
        {
            End();
            return false;
        }
        set = active;
        list = roundList;
        total = roundTotal;
        missing = roundMissing;
        mask = 0;
        for (var c = 0; c < 32; c++)
        {
            if (active.HasChip(c)) mask |= 1u << c;
        }
        if (stream is null || !ReferenceEquals(stream.Host, EngineHost.Current)) stream = RandFuncs.Bind();
        return true;
    }

    public void End()
    {
        set = null;
        list = null;
    }

    /// <summary>As the set's <see cref="IChipset.GetRandomSimpleChipId"/>: a colour of the round's drop list.</summary>
    public int Simple()
    {
        if (missing) Log.Info("Error 异常了");
        return list is null ? DynChipsetForRound.LevelColourFallback() : stream!.Sample(list, total);
    }

    /// <summary>As the set's <see cref="IChipset.HasChip"/>.</summary>
    public bool Has(int id) => (uint)id < 32 ? (mask & (1u << id)) != 0 : set!.HasChip(id);

    /// <summary>As <see cref="Field.GetNoneCombineSimpleChipId"/> with these four neighbours.</summary>
    public int NoneCombine(int up, int down, int right, int left)
    {
        var a = 0;
        for (var attempt = 0; attempt < 31; attempt++)
        {
            a = Simple();
            for (var check = 0; check < 50 && !Has(a); check++)
            {
                a = (a + RandFuncs.RndRange(1, 5)) % 6;
                if (!Has(a)) a = Simple();
            }
            if (a != up && a != down && a != right && a != left) return a;
        }
        return a;
    }

    /// <summary>As the board's colour of the chip set whatever its neighbours: a drawn colour moved into the set.</summary>
    public int InSet()
    {
        var a = Simple();
        for (var check = 0; check < 5 && !Has(a); check++)
        {
            a = (a + RandFuncs.RndRange(1, 4)) % 5;
            if (!Has(a)) a = Simple();
        }
        return a;
    }
}
