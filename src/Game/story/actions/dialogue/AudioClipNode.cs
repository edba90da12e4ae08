/*
 * Carries a container name and a clip name, and copies both into a new ActionAudioClip on each
 * GetAction call.
 */
namespace Frelvania.Game.Story;

public class AudioClipNode : ActionNode
{
    public string containerName = string.Empty;
    public string clipName = string.Empty;

    public override string Type => ActionStage.Constants.ActionConstants.AUDIO_CLIP;

    public override ActionBase? GetAction(ActionStage parentStage) => new ActionAudioClip { containerName = containerName, clipName = clipName };
}
