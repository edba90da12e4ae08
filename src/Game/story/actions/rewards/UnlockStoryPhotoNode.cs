/*
 * Copies the photo id and the wait flag into a new ActionUnlockStoryPhoto, which unlocks the photo
 * and finishes within its Start.
 */
namespace Frelvania.Game.Story;

/// <summary>Puts a story photo into the journal.</summary>
public class UnlockStoryPhotoNode : ActionNode
{
    public string photoId = string.Empty;

    public override string Type => "unlockstoryphoto";

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionUnlockStoryPhoto { photoId = photoId, DoNotWaitForFinish = DoNotWaitForFinish };
}
