/*
 * Runs a looping fill over the held object: attaching stamps the start time, and each UpdateState
 * turns the time since then into a number of lit segments. Attaching the same target again changes
 * nothing, so the repeated calls of one press don't restart the fill. Detaching clears the target,
 * which lets the next press start from zero.
 */
namespace Frelvania.Game.Town;

/// <summary>The arrow that fills, one segment per stage time, over a building pressed and held to customize it.</summary>
public class UIBuildingArrowIcon : UIMapAttachedElement
{
    public SceneObject?[] _images = [];
    public float _stageDuaration = 0.2f;
    public float _startTime;
    public CustomizeInteract? _buidlingInteract;

    public CustomizeInteract? Attached => _buidlingInteract;

    public void AttachToBuildingInteract(CustomizeInteract buildingInteract)
    {
        if (ReferenceEquals(_buidlingInteract, buildingInteract)) return;
        SceneObject.SetActive(true);
        _startTime = Time.GameTime;
        _buidlingInteract = buildingInteract;
        if (buildingInteract.arrowIconAttachPoint is { } point) SetTarget(point, System.Numerics.Vector3.Zero);
        else SetTarget(null, buildingInteract.ArrowPosition());
        UpdateState();
    }

    public void DetachIcon()
    {
        SceneObject.SetActive(false);
        _buidlingInteract = null;
    }

    public override void UpdateState()
    {
        base.UpdateState();
        var n = _images.Length;
        var step = (int)MathF.Floor((Time.GameTime - _startTime) / Math.Max(0.01f, _stageDuaration));
        // The cycle has n + 1 steps, the first with nothing lit: with 3 images and 0.2 s stages,
        // 0.5 s gives step 2, so images 0 and 1 show.
        var shown = step % (n + 1);
        for (var i = 0; i < n; i++) _images[i]?.SetActive(i < shown);
    }
}
