/*
 * Names an animation clip that GetSource finds by bundle or resource path.
 */
namespace Frelvania.Game.Assets;

public class AssetBundleAnimationClip : AssetBundleObject<AnimationClip>;
