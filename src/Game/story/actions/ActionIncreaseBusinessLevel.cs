namespace Frelvania.Game.Story;

/// <summary>Raises a business's level. Least form: the town's businesses are not built yet, so no business is found
/// and nothing changes.</summary>
public class ActionIncreaseBusinessLevel : ActionBase
{
    public string BusinessName = string.Empty;
    public int Level;

    public override void Start()
    {
        base.Start();
        TryApplyEffect();
        Finish();
    }
}
