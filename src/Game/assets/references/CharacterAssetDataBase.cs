namespace Frelvania.Game.Assets;

/// <summary>Character templates by name (dialogue characters, the speed-up popup's character).</summary>
public class CharacterAssetDataBase : AssetDataBase<SceneObject, AssetBundleGameObject>
{
    public override string? Extension => ".prefab";
}
