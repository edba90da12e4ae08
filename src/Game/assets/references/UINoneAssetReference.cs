namespace Frelvania.Game.Assets;

/// <summary>A reference that loads nothing.</summary>
public class UINoneAssetReference : BaseAssetReference
{
    public override bool NeedLoad() => false;

    public override AssetType GetAssetType() => AssetType.None;
}
