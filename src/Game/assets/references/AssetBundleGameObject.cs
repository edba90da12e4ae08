/*
 * Names a scene object template; the record type of the template databases.
 */
namespace Frelvania.Game.Assets;

public class AssetBundleGameObject : AssetBundleObject<SceneObject>;
