/*
 * Ends inside its own Start, so the step holds nothing up.
 */
namespace Frelvania.Game.Story;

/// <summary>Does nothing and finishes.</summary>
public class ActionShowGetFacebookAward : ActionBase
{
    public override void Start()
    {
        base.Start();
        Finish();
    }
}
