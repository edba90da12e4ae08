namespace Frelvania.Game.Story;

/// <summary>A piece of a historical photo, placed at a fixed point of it.</summary>
public class PhotoFragment
{
    public string Id = string.Empty;
    public string SpriteName = string.Empty;
    public FragmentSize Size;
    public int PointX;
    public int PointY;
    public bool Rotated;
    public bool Unlocked;
    public string HistoricalPhotoId = string.Empty;
}
