/*
 * Start and a skip both go through Apply, which finds the character by name and sets the state of
 * its idle AI.
 */
namespace Frelvania.Game.Story;

/// <summary>Switches the character's idle life on (resuming one a placing paused) or off; a skip does it too.</summary>
public class ActionIdleEnable : ActionBase
{
    public string Character = string.Empty;
    public bool enable;

    public override void Start()
    {
        base.Start();
        Apply();
        Finish();
    }

    public override void ForceFinish()
    {
        Apply();
        base.ForceFinish();
    }

    private void Apply()
    {
        if (StoryCharacters.Find(Character) is not { } character)
        {
            // A missing character is only logged, so Start still finishes and the stage is not
            // held up.
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ActionIdleEnable: do not found character by name. Name {0}", Character));
            return;
        }
        if (character.CharacterAI is not { } ai)
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ActionIdleEnable: do not found MainCharacterAI Script on object. Name {0}", Character));
            return;
        }
        ai.Enable(enable);
        // StoryCharacters.Place leaves the idle life paused, so enabling must lift that pause too;
        // disabling leaves the pause as it was.
        if (enable) ai.Pause(false);
    }
}
