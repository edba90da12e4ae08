namespace Frelvania.Game.Town;

/// <summary>A smart building view that skips a repeated change and lets the outgoing skin leave by its own
/// animation, so that customization skins can cross-fade.</summary>
public class BuildingSmartCustomizableGameObject : BuildingSmartGameObject
{
    public string lastSkinName = string.Empty;

    public override void UpdateSkin(string skinName, BuildingTransitionType transitionType)
    {
        if (skinName == lastSkinName && transitionType != BuildingTransitionType.FreeCustomization)
        {
            // The same skin in another state still shows that state's overlays (a build that ran out, then finished).
            foreach (var c in buildingSkinComponents)
            {
                if (c is not null && c.SceneObject.Name == skinName) c.SceneObject.GetComponent<BuildingSkinGameObject>()?.UpdateByState(ParentState);
            }
            if (transitionType != BuildingTransitionType.None) AnimateBuildingTransition(transitionType, ParentState, skinName);
            if (_showIcons) UpdateIcon();
            return;
        }
        foreach (var carrier in goTransitions)
        {
            if (carrier?.GetComponent<BuildingSkinChildItem>() is { tween: { IsPlaying: true } running }) running.Complete();
        }
        foreach (var c in buildingSkinComponents)
        {
            if (c is null) continue;
            var shown = c.SceneObject.Name == skinName;
            c.SetSkin(shown, transitionType);
            if (shown) c.SceneObject.GetComponent<BuildingSkinGameObject>()?.UpdateByState(ParentState);
            else if (c.SceneObject.Name != lastSkinName) c.SceneObject.SetActive(false);
        }
        if (transitionType != BuildingTransitionType.None) AnimateBuildingTransition(transitionType, ParentState, skinName);
        if (_showIcons) UpdateIcon();
        lastSkinName = skinName;
    }
}
