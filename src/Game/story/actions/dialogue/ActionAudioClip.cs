/*
 * Finishes right after asking for the sound, so the action does not last as long as the clip;
 * without an audio manager it just finishes.
 */
namespace Frelvania.Game.Story;

/// <summary>Plays a scene sound once and finishes.</summary>
public class ActionAudioClip : ActionBase
{
    public string containerName = string.Empty;
    public string clipName = string.Empty;

    public override void Start()
    {
        base.Start();
        Match3Engine.AudioManager.Instance?.PlaySceneSound(containerName, clipName);
        Finish();
    }
}
