namespace Frelvania.Game.Town;

/// <summary>A windmill's answer to a tap: the squash of every building, and a gust in its sails.</summary>
public class TownGustAnimation : DefaultBuildingTweenAnimation
{
    public override void AnimateClick()
    {
        var squashed = Time.GameTime > _endAnimTime;
        base.AnimateClick();
        if (squashed) TownGust.Blow(SceneObject);
    }
}
