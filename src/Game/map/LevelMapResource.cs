namespace Frelvania.Game.Map;

/// <summary>Settings asset of the map's play button art (names of pictures and of a skeletal animation); nothing
/// reads it.</summary>
public class LevelMapResource
{
    public string SprPlay = "";
    public string SprPlayPressed = "";
    public string SprMain = "";
    public string FontProgressMat = "";
    public string SprProgress = "";
    public string skeletonGraphic = "";
    public string SpineSkin = "";
    public string SpineAnim = "";
}
