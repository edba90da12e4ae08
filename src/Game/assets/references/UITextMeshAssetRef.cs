namespace Frelvania.Game.Assets;

/// <summary>Applies the style of every text-style component on its object.</summary>
public class UITextMeshAssetRef : BaseAssetReference
{
    public override AssetType GetAssetType() => AssetType.TextMesh;

    public override void LoadObject()
    {
        foreach (var style in GetComponents<TextStyleComponent>()) style.ApplyStyle();
    }
}
