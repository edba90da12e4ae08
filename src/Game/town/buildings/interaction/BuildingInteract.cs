using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// The tap and press handler of a town building: a tap plays the effect and the squash, forwards the tap to the
/// building (speed up a running build, collect a finished one) and lets the modifier react; a press and hold opens
/// the customization window of a customizable building, never during a cutscene.
/// </summary>
public class BuildingInteract : CustomizeInteract
{
    public BuildingGameObject? targetBuilding;
    public BuildingAnimation? buildingAnimation;
    public BuildingInteractModifier? modifier;
    public string goEffect = string.Empty;
    public Vector3 particlesAnchor;
    public Vector3 particlesRotation;
    public bool delayCreate = true;
    public SceneObject? clone;
    public float destroyTime;

    public override void OnClick(PointerEventData eventData)
    {
        base.OnClick(eventData);
        CreateEffect();
        buildingAnimation?.AnimateClick();
        if (targetBuilding?.Parent is { } building) building.OnBuildingClick();
        modifier?.StartInteract();
    }

    public override void OnPress(PointerEventData eventData, float pressDuration)
    {
        if (ActionManager.Instance is { IsRunning: true } || targetBuilding is null) return;
        base.OnPress(eventData, pressDuration);
    }

    public override void OnBreakPress(PointerEventData eventData) => base.OnBreakPress(eventData);

    public override void StartCustomize() => targetBuilding?.Parent?.StartBuildingCustomize();

    /// <summary>At most one tap effect per effect duration; each lives twice that long.</summary>
    public void CreateEffect()
    {
        if (!delayCreate || string.IsNullOrEmpty(goEffect)) return;
        if (Templates.Instantiate(goEffect) is not { } effect) return;
        effect.Transform.Position = particlesAnchor;
        effect.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(
            particlesRotation.Y * MathF.PI / 180f, particlesRotation.X * MathF.PI / 180f, particlesRotation.Z * MathF.PI / 180f);
        clone = effect;
        var ps = effect.GetComponentInChildren<ParticleSystem>();
        destroyTime = ps is not null ? ps.Main.Duration : 0.5f;
        ps?.Play();
        delayCreate = false;
        StartRoutine(DelayEffect());
    }

    private IEnumerator DelayEffect()
    {
        yield return new WaitForSeconds(destroyTime);
        var made = clone;
        var wait = destroyTime;
        InvokeHelper.Invoke(() =>
        {
            if (made.IsAlive()) SceneObject.Destroy(made!);
        }, wait);
        delayCreate = true;
    }
}
