namespace Frelvania.Game.Story;

/// <summary>Queues the stage <see cref="stage"/> of the idle asset <see cref="idleObject"/> (folder
/// "ActionsScriptableObjects") on the character's idle life, with <see cref="reset"/> dropping what it had queued; an
/// unknown character, asset or stage adds nothing.</summary>
public class ActionAddActionStage : ActionBase
{
    public const string Folder = "ActionsScriptableObjects";

    public string characterName = string.Empty;
    public string idleObject = string.Empty;
    public string stage = string.Empty;
    public bool reset;
    public BaseCharacter? character;
    public ActionStage? actionStage;

    public override void Start()
    {
        base.Start();
        characterName = StoryCharacters.Fill(characterName, ParentStage);
        character = StoryCharacters.Find(characterName);
        if (character?.CharacterAI is { } ai)
        {
            actionStage = CutsceneAssets.GetIdleObject(Folder, idleObject)?.GetStageByName(stage);
            if (actionStage is null)
            {
                Log.Error("AddActionStage: no stage \"" + stage + "\" in " + Folder + "/" + idleObject);
            }
            else
            {
                actionStage.Owner = ActionStage.StageType.Character;
                actionStage.ActionOwner = ai;
                actionStage.BaseWeight = actionStage.Weight == 0 ? 1 : actionStage.Weight;
                ai.AddStageToActionQueue(actionStage, reset);
            }
        }
        Finish();
    }
}
