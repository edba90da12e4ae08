namespace Frelvania.Game.Town;

/// <summary>The open list: a binary min-heap on the key, each open node's <c>sortedIndex</c> kept equal to its
/// entry's index so that a key can be decreased in place. Nothing moves on equal keys, so among equals the entry that
/// got there first stays higher.</summary>
public partial class WaypointPathfinder
{
    public void BHInsertNode(NodeSearch entry)
    {
        sortedOpenList.Add(entry);
        var i = sortedOpenList.Count - 1;
        openList[entry.id]!.sortedIndex = i;
        SiftUp(i);
    }

    /// <summary>Decreases the key of an open node and moves its entry up.</summary>
    public void BHSortNode(int id, float F)
    {
        var i = openList[id]!.sortedIndex;
        var entry = sortedOpenList[i];
        entry.Fv = F;
        sortedOpenList[i] = entry;
        SiftUp(i);
    }

    /// <summary>Takes the id of the entry with the lowest key; −1 when the heap is empty.</summary>
    public int BHGetLowest()
    {
        var size = sortedOpenList.Count;
        if (size == 0)
            return -1;
        var top = sortedOpenList[0].id;
        if (size == 1)
        {
            sortedOpenList.RemoveAt(0);
            return top;
        }
        sortedOpenList[0] = sortedOpenList[size - 1];
        sortedOpenList.RemoveAt(size - 1);
        size--;
        SetIndex(0);
        int index = 0, child = 1;
        while (child < size)
        {
            if (child + 1 < size && sortedOpenList[child + 1].Fv < sortedOpenList[child].Fv)
                child++;
            if (sortedOpenList[index].Fv <= sortedOpenList[child].Fv)
                break;
            Swap(index, child);
            index = child;
            child = 2 * child + 1;
        }
        return top;
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            var p = (i - 1) / 2;
            if (!(sortedOpenList[i].Fv < sortedOpenList[p].Fv))
                break;
            Swap(i, p);
            i = p;
        }
    }

    private void Swap(int a, int b)
    {
        (sortedOpenList[a], sortedOpenList[b]) = (sortedOpenList[b], sortedOpenList[a]);
        SetIndex(a);
        SetIndex(b);
    }

    private void SetIndex(int i)
    {
        var node = openList[sortedOpenList[i].id];
        if (node != null)
            node.sortedIndex = i;
    }
}
