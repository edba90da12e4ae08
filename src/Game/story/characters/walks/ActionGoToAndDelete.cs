using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Sends a character off to a ground point and takes it out of the registry and the save at once; the
/// character walks there by itself and goes at the end of the frame it arrives. The action itself ends at once; a
/// skip stops the walk and takes the character away at the end of the frame.</summary>
public class ActionGoToAndDelete : ActionBase
{
    public string CharacterName = string.Empty;
    public Vector3 Target;
    public float Speed = 1.6f;
    public MovementController? _characterMoveController;

    public override void Start()
    {
        base.Start();
        CharacterName = StoryCharacters.Fill(CharacterName, ParentStage);
        var character = StoryCharacters.Find(CharacterName);
        if (character?.movementController is { } walker && GameController.Instance is { } game)
        {
            _characterMoveController = walker;
            walker.MoveToTarget(Target, Speed, -1, deleteObj: true);
            game.RemoveCharacter(character);
            // No path: the walker never starts, so the character goes now rather than stand unregistered.
            if (!walker.IsMoving) InvokeHelper.Invoke(() => { if (walker.IsAlive()) walker.RemoveCharacter(); }, WaitForEndOfFrame.Instance);
        }
        else
        {
            Log.Warning("ActionGoToAndDelete: character " + CharacterName + " not found");
        }
        Finish();
    }

    public override void ForceFinish()
    {
        if (_characterMoveController.IsAlive()) _characterMoveController!.Stop();
        var name = CharacterName;
        InvokeHelper.Invoke(() => GameController.Instance?.RemoveCharacterFromScene(name), WaitForEndOfFrame.Instance);
        base.ForceFinish();
    }
}
