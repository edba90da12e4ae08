namespace Frelvania.Game.Story;

/// <summary>Asks the player for a text (a name the dialogue then uses between percent signs).</summary>
public class SetUserStringNode : ActionNode
{
    public string inputStringKey = string.Empty;
    public string defaultValue = string.Empty;
    public string localizationTextKey = string.Empty;
    public int characterLimit;

    public override string Type => ActionStage.Constants.ActionConstants.SET_USER_STRING;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionSetUserString
    {
        inputStringKey = inputStringKey,
        defaultValue = defaultValue,
        localizationTextKey = localizationTextKey,
        characterLimit = characterLimit,
        DoNotWaitForFinish = DoNotWaitForFinish,
    };
}
