namespace Frelvania.Game.Tutorials;

/// <summary>The save part of the first-use tutorials. Least form: the completed tutorials; other members are
/// carried as read.</summary>
public class FUEData : CarriedData
{
    public List<string> completedFUEs = [];

    public bool IsFueCompleted(string name) => completedFUEs.Contains(name);

    public void SaveFue(string name)
    {
        if (!completedFUEs.Contains(name)) completedFUEs.Add(name);
    }
}
