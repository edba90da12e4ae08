namespace Frelvania.Game.Story;

/// <summary>Builds a business on a build zone at once, for free (the build manager's forced build).</summary>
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
        if (!TryApplyEffect()) return;
        if (GameController.Instance?.BuildManager is { } manager) manager.ForceBuild(BusinessName, ZoneId);
        else Log.Error("ForceBuild " + BusinessName + " zone " + ZoneId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": no build manager");
    }
}
