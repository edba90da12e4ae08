namespace Frelvania.Game.Town;

/// <summary>One status panel of a shop item (on sale, locked, owned): its background and the item's picture.</summary>
public class UIShopStatus : Component
{
    public Transform? position;
    public Shop.Status status;
    public Image? back;
    public Image? icon;

    public void SetStatus(Shop.Status value, Sprite? picture)
    {
        SceneObject.SetActive(true);
        status = value;
        if (icon != null && picture != null) icon.Sprite = picture;
    }

    public void Disable() => SceneObject.SetActive(false);
}
