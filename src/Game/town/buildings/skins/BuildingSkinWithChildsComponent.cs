namespace Frelvania.Game.Town;

/// <summary>A skin that assembles itself: shown, it hands the change to its child items, which move or scale their
/// pieces into place one after another.</summary>
public class BuildingSkinWithChildsComponent : BuildingSkinComponent
{
    public bool onlyActivate;
    public BuildingSkinComponent?[] buildingSkinChildItems = [];
    private bool _value;

    public override void SetSkin(bool value, BuildingTransitionType type)
    {
        if (onlyActivate && !value) return;
        _value = value;
        SceneObject.SetActive(true);
        foreach (var child in buildingSkinChildItems) child?.SetSkin(value, type);
    }

    public override void ForceSetSkin(bool value)
    {
        _value = value;
        base.ForceSetSkin(value);
    }

    public override void OnComplete() => SceneObject.SetActive(_value);
}
