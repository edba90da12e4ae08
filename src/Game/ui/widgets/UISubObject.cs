namespace Frelvania.Game.UI;

/// <summary>Shows and hides a list of other objects together with its own object.</summary>
public class UISubObject : Component
{
    public List<SceneObject> objects = [];

    protected override void OnEnable() => Activate(true);

    protected override void OnDisable() => Activate(false);

    public virtual void ForceUpdate() => Activate(SceneObject.ActiveSelf);

    public virtual void Activate(bool value)
    {
        foreach (var o in objects)
        {
            if (o.IsAlive()) o.SetActive(value);
        }
    }
}
