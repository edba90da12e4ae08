namespace Frelvania.Game.Story;

/// <summary>Settings asset "EventPackSettings": one idle stage per event pack, named like the pack, whose conditions
/// unlock the pack. It is never played.</summary>
public class EventPackSettings
{
    public List<ActionIdleNode> stage = [];

    public void SetCondition(EventPack pack)
    {
        var node = stage.FirstOrDefault(s => s is not null && s.stageName == pack.Id);
        if (node is null)
        {
            Log.Info("Not found eventPack");
            return;
        }
        foreach (var c in node.condition)
        {
            if (c?.GetCondition() is { } made) pack.Conditions.Add(made);
        }
    }
}
