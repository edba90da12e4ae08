/*
 * Switches scene objects by animation name: Start hides them, and SetActiveGameObject then sets
 * those whose name matches exactly.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Shows and hides objects as animation states are entered and left.</summary>
public class AnimationObjectsActivator : Component
{
    public List<AnimationObjectData> animObjects = [];
    public bool OnlyOneObjActive = true;

    protected override void Start()
    {
        foreach (var e in animObjects)
        {
            if (e.gObject.IsAlive()) e.gObject!.SetActive(false);
        }
    }

    public void SetActiveGameObject(string animName, bool isActive)
    {
        foreach (var e in animObjects)
        {
            if (!e.gObject.IsAlive()) continue;
            // Hidden first whatever its name, so a call with isActive false leaves none of the
            // listed objects showing.
            if (OnlyOneObjActive) e.gObject!.SetActive(false);
            if (string.Equals(e.animName, animName, StringComparison.Ordinal)) e.gObject!.SetActive(isActive);
        }
    }
}
