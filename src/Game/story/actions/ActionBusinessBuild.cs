namespace Frelvania.Game.Story;

/// <summary>Builds a business in a build zone. Least form: the town's businesses are not built yet, so nothing is
/// there to build; the request is logged.</summary>
public class ActionBusinessBuild : ActionBase
{
    public string BusinessName = string.Empty;
    public int ZoneId;

    public override void Start()
    {
        base.Start();
        Build();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Build();
    }

    private void Build()
    {
        if (TryApplyEffect()) Log.Info("ForceBuild " + BusinessName + " zone " + ZoneId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": the town has no businesses");
    }
}
