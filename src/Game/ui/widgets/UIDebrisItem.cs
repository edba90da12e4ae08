/*
 * Puts the given sprite, null included, on its image while that image is alive.
 */
namespace Frelvania.Game.UI;

public class UIDebrisItem : Component
{
    public Image? img;

    public void SetImage(Sprite? sprite)
    {
        if (img.IsAlive()) img.Sprite = sprite;
    }
}
