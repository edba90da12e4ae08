namespace Frelvania.Game.Town;

/// <summary>A skin that dresses a renderer in its own material when it is the shown skin (the renderer keeps that
/// material when the skin goes).</summary>
public class BuildingSkinMeshMaterialComponent : BuildingSkinComponent
{
    public Material? material;
    public Renderer? targetSkinnedMeshRenderer;

    private void Dress(bool value)
    {
        if (value && material is not null && targetSkinnedMeshRenderer is not null) targetSkinnedMeshRenderer.SharedMaterial = material;
    }

    public override void SetSkin(bool value, BuildingTransitionType type)
    {
        Dress(value);
        base.SetSkin(value, type);
    }

    /// <summary>At once the material changes but the object keeps its activity.</summary>
    public override void ForceSetSkin(bool value)
    {
        Dress(value);
        OnComplete();
    }
}
