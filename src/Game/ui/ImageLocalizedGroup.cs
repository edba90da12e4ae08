/*
 * Pairs an image key with its sprite, null until one is assigned.
 */
namespace Frelvania.Game.UI;

public class ImageLocalizedGroup
{
    public string imageKey = string.Empty;
    public Sprite? imageSprite;
}
