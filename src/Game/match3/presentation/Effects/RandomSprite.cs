using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Shows one of its sprites, drawn at random, on its object's sprite renderer at its first frame, then leaves.</summary>
public sealed class RandomSprite : Component
{
    public Sprite[] sprites = [];

    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is { } r && sprites.Length > 0) r.Sprite = sprites[FxRandom.Range(0, sprites.Length)];
        SceneObject.Destroy(this);
    }
}
