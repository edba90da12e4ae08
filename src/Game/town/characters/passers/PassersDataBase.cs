namespace Frelvania.Game.Town;

/// <summary>A passers database of the settings folder "PassersData": the kinds of passer-by by weight, how many to
/// have in the town and the delay before each one comes.</summary>
public class PassersDataBase
{
    public const string Folder = "SettingsBundles/PassersData";

    public sealed class MinMaxValue
    {
        public float min;
        public float max;

        public MinMaxValue()
        {
        }

        public MinMaxValue(float min, float max)
        {
            this.min = min;
            this.max = max;
        }

        /// <summary>A value drawn uniformly between the two, both included.</summary>
        public float GetRandom() => min >= max ? min : EngineRandom.Range(min, max);
    }

    public List<PassersData> data = [];
    public MinMaxValue countOnScene = new(2, 4);
    public MinMaxValue delay = new(3, 8);

    public PassersData GetRandomPasserData() => Weighted.Draw(data, d => d.weight);

    /// <summary>The database of that name; none (logged) when it is missing or empty.</summary>
    public static PassersDataBase? Read(string name)
    {
        var db = ResourceManager.GetResource<PassersDataBase>(Folder + "/" + name);
        if (db is { data.Count: 0 })
        {
            Log.Error("The passers database " + name + " has no kinds");
            return null;
        }
        return db;
    }
}
