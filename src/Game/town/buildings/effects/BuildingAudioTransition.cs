namespace Frelvania.Game.Town;

/// <summary>Plays a sound: a default interface sound, or a scene sound of a container.</summary>
public class BuildingAudioTransition : BuildingTransitionAnimation
{
    public Match3Engine.AudioClipType clipType = Match3Engine.AudioClipType.Custom;
    public string customClipContainerName = string.Empty;
    public string customClipName = string.Empty;

    public override void PlayAnimation()
    {
        if (Match3Engine.AudioManager.Instance is not { } audio) return;
        if (clipType != Match3Engine.AudioClipType.Custom) audio.PlayDefaultUISound(clipType);
        else audio.PlaySceneSound(customClipContainerName, customClipName);
    }
}
