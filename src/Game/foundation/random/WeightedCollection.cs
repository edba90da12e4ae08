namespace Frelvania.Game.Foundation;

/// <summary>Items picked by weight or uniformly from the game's stream. The weights are taken at the first pick
/// and kept afterwards.</summary>
public class WeightedCollection<T> where T : IWeightObject
{
    private List<T> _collection = [];
    private float[]? _weights;

    public List<T> Collection
    {
        get => _collection;
        set => _collection = value;
    }

    public void Init()
    {
        _weights = new float[_collection.Count];
        Log.Info("1007 WeightedCollection init   Collection.Count=" + _collection.Count);
        for (var i = 0; i < _collection.Count; i++) _weights[i] = _collection[i].Weight;
    }

    /// <summary>Draws twice from the stream: the first draw is only logged, the item is the second draw's.</summary>
    public T GetRandomWeightedItem()
    {
        if (_weights is null || _weights.Length == 0)
        {
            Log.Info("1007 GetRandomWeightedItem =  null ");
            Init();
        }
        Log.Info("1007 RandFuncs.Sample(this._weights) =" + RandFuncs.Sample(_weights!));
        return _collection[RandFuncs.Sample(_weights!)];
    }

    public T GetRandomWeightedItem(out int index)
    {
        if (_weights is null || _weights.Length == 0) Init();
        index = RandFuncs.Sample(_weights!);
        return _collection[index];
    }

    public T GetRandomItem() => GetRandomItem(out _);

    public T GetRandomItem(out int index)
    {
        if (_weights is null || _weights.Length == 0) Init();
        index = RandFuncs.RndRange(_collection.Count);
        return _collection[index];
    }
}
