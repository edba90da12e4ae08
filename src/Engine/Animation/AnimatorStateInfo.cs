namespace Frelvania.Engine;

/// <summary>What an animator's current state is, as its behaviours and callers see it.</summary>
public readonly record struct AnimatorStateInfo(string Name, string FullPath, string Tag, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name || FullPath == name;

    public bool IsTag(string tag) => Tag == tag;
}
