using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A colour ball: collected by an explosion, or by a match of its own colour next to it.</summary>
public class ColorBall : HitCollectible
{
    public SpriteRenderer? bodyRenderer;
    public int targetReactionColor = -1;

    /// <summary>The ball's picture per colour (the colour-ball resource).</summary>
    public Sprite?[] sprites = [];

    protected override string? CrushEffect => null;

    protected override string? TakenSound => null;

    public void Initialize(Frelvania.Game.Match3.Levels.CellData data)
    {
        _collected = false;
        targetReactionColor = data.colorBallColor;
        if (bodyRenderer is not null && (uint)targetReactionColor < (uint)sprites.Length) bodyRenderer.Sprite = sprites[targetReactionColor];
    }

    public override bool DoExplode() => Collect();

    public override bool DoMatchNear(int nearId) => nearId == targetReactionColor && Collect();

    public override bool DoClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }
}
