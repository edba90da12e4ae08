namespace Frelvania.Engine;

/// <summary>Something with an opacity of its own that tweens can fade (a canvas group, a whole skeleton).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
