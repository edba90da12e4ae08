namespace Frelvania.Game.Town;

/// <summary>A snowy look: while it is shown, the snow of the main camera falls; when it goes, the snow stops.</summary>
public class SnowBuilding : Component
{
    public ParticleTrigger? trigger;

    protected override void OnEnable()
    {
        trigger = Camera.Main?.GetComponent<ParticleTrigger>();
        trigger?.Trigger(true);
    }

    protected override void OnDisable()
    {
        if (trigger.IsAlive()) trigger!.Trigger(false);
    }
}
