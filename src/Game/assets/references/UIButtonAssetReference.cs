namespace Frelvania.Game.Assets;

/// <summary>Replaces the highlighted, pressed and disabled sprites of its button with those referenced that can be
/// found; the selected sprite stays.</summary>
public class UIButtonAssetReference : BaseAssetReference
{
    public RefInfo HighLightedSpriteInfo;
    public RefInfo PressedSpriteInfo;
    public RefInfo DisabledSpriteInfo;

    public override AssetType GetAssetType() => AssetType.Sprite;

    public override void LoadObject()
    {
        var button = GetComponent<Button>();
        if (button is null)
        {
            Log.Warning("button component is null");
            return;
        }
        var state = button.SpriteState;
        if (GetAssetObject<Sprite>(HighLightedSpriteInfo) is { } h) state = state with { HighlightedSprite = h };
        if (GetAssetObject<Sprite>(PressedSpriteInfo) is { } p) state = state with { PressedSprite = p };
        if (GetAssetObject<Sprite>(DisabledSpriteInfo) is { } d) state = state with { DisabledSprite = d };
        button.SpriteState = state;
    }
}
