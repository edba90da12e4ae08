using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Clip events of a piece: blends its clip player over to another clip.</summary>
public class ChipAnimationEvent : Component
{
    public void PlayAnimation(string name) => GetComponent<ClipPlayer>()?.CrossFade(name, 0.2f);
}
