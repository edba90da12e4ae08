using Frelvania.Engine;

namespace Match3Engine;

/// <summary>An object shown while an animation state of the given name runs.</summary>
public sealed class AnimationObjectData
{
    public string animName = string.Empty;
    public SceneObject? gObject;
}
