using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A further clip of a chip kind, stored under a key.</summary>
public sealed class AnimationInfo
{
    public string hash = string.Empty;
    public AnimationClip? animation;
}
