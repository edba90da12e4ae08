namespace Frelvania.Engine;

public enum RotateMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Fast,
    /// <summary>The Euler angles are tweened as given, so 0 to 720 about z turns twice.</summary>
    FastBeyond360,
}
