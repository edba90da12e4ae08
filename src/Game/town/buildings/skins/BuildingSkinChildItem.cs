/*
 * Collects the direct children in Start, and SetSkin then switches those and leaves its own object
 * alone, while the inherited ForceSetSkin switches the object itself. Until the children are
 * collected, SetSkin has nothing to switch.
 */
namespace Frelvania.Game.Town;

/// <summary>A part of an assembling skin: its own object's children, switched with the skin.</summary>
public class BuildingSkinChildItem : BuildingSkinComponent
{
    public int childCount;
    protected bool _value;
    public SceneObject[] childs = [];
    public Tween? tween;

    protected override void Start() => CollectChildren();

    protected void CollectChildren()
    {
        var t = SceneObject.Transform;
        childs = [.. Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).SceneObject)];
        childCount = childs.Length;
    }

    public override void SetSkin(bool value, BuildingTransitionType type)
    {
        foreach (var c in childs) c.SetActive(value);
    }

    public override void OnComplete()
    {
    }
}
