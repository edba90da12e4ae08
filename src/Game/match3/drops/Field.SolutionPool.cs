namespace Match3Engine;

public partial class Field
{
    /// <summary>
    /// Solutions kept for reuse by a caller that analyses many boards in a row (the refill analyses 100 candidate
    /// boards per refill). <see cref="Reset"/> makes every solution handed out free again, so solutions taken from
    /// the pool are valid only until its next reset.
    /// </summary>
    public sealed class VirtualSolutionPool
    {
        private readonly List<VirtualSolution> items = [];
        private int used;

        /// <summary>Solutions handed out since the last reset.</summary>
        public int InUse => used;

        public void Reset() => used = 0;

        /// <summary>A solution with the given values, no cells and no clearing points.</summary>
        public VirtualSolution Rent(int id, int count, int potencial, int bombType)
        {
            VirtualSolution s;
            if (used < items.Count)
            {
                s = items[used];
                s.ClearCells();
                s.ecps = 0f;
            }
            else
            {
                s = new VirtualSolution();
                items.Add(s);
            }
            used++;
            s.id = id;
            s.count = count;
            s.potencial = potencial;
            s.bombType = bombType;
            return s;
        }

        /// <summary>Gives back one of the last two solutions handed out.</summary>
        public void Return(VirtualSolution s)
        {
            var last = used - 1;
            if (last < 0) throw new InvalidOperationException("no solution is handed out");
            if (!ReferenceEquals(items[last], s))
            {
                var before = last - 1;
                if (before < 0 || !ReferenceEquals(items[before], s)) throw new InvalidOperationException("only one of the last two solutions handed out can be given back");
                (items[last], items[before]) = (items[before], items[last]);
            }
            used--;
        }
    }
}
