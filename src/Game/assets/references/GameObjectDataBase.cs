/*
 * Applies AssetDataBase's name lookup to scene objects, resolved through GetSource.
 */
namespace Frelvania.Game.Assets;

/// <summary>Object templates by name.</summary>
public class GameObjectDataBase : AssetDataBase<SceneObject, AssetBundleGameObject>
{
    public override string? Extension => ".prefab";
}
