namespace Frelvania.Game.UI;

/// <summary>At its first frame the image shows one of its sprites, drawn at random.</summary>
public class UIRandomizeIcon : Component
{
    public Sprite[] sprites = [];

    protected override void Start()
    {
        if (sprites.Length == 0 || GetComponent<Image>() is not { } image) return;
        image.Sprite = sprites[FxRandom.Range(0, sprites.Length)];
    }
}
