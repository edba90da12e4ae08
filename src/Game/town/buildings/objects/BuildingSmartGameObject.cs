namespace Frelvania.Game.Town;

/// <summary>A building view whose skins are skin components, each told whether it is now the shown skin (animated,
/// or at once).</summary>
public class BuildingSmartGameObject : BuildingGameObject
{
    public BuildingSkinComponent?[] buildingSkinComponents = [];

    public override void ForceUpdateSkin(string skinName, BuildingTransitionType transitionType)
    {
        foreach (var c in buildingSkinComponents)
        {
            if (c is not null) c.ForceSetSkin(c.SceneObject.Name == skinName);
        }
        // The icon is kept here too: a building restored under construction shows its timer from the first frame.
        if (_showIcons) UpdateIcon();
    }

    public override void UpdateSkin(string skinName, BuildingTransitionType transitionType)
    {
        foreach (var c in buildingSkinComponents)
        {
            if (c is null) continue;
            var shown = c.SceneObject.Name == skinName;
            if (transitionType != BuildingTransitionType.None) c.SetSkin(shown, transitionType);
            else c.ForceSetSkin(shown);
            if (shown) c.SceneObject.GetComponent<BuildingSkinGameObject>()?.UpdateByState(ParentState);
        }
        if (transitionType != BuildingTransitionType.None) AnimateBuildingTransition(transitionType, ParentState, skinName);
        if (_showIcons) UpdateIcon();
    }
}
