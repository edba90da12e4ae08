namespace Frelvania.Game.Town;

/// <summary>One skin of the customization window: its picture on a button, a frame while it is chosen, a tick when
/// it is owned and a lock when it is not on sale.</summary>
public class UICustomizeBuildingElement : Component
{
    public Image? mainSprite;
    public Button? button;
    public SceneObject? goSelected;
    public SceneObject? goOwned;
    public SceneObject? goLocked;

    public BuildingSkinOption? SkinOption { get; private set; }

    public void SetSkin(BuildingSkinOption skinOption)
    {
        SkinOption = skinOption;
        if (button != null) button.Interactable = skinOption.status != Shop.Status.locked;
        if (mainSprite != null) mainSprite.Sprite = UICustomizeBuildingWindow.Picture(skinOption);
        goOwned?.SetActive(skinOption.Purchased);
        goLocked?.SetActive(skinOption.status == Shop.Status.locked);
        SetSelected(false);
    }

    public void SetSelected(bool selected) => goSelected?.SetActive(selected);

    public void Reset()
    {
    }

    public void InitPool()
    {
    }
}
