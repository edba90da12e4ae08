namespace Frelvania.Game.Map;

/// <summary>Drawing order of the map's pieces (all on the "Default" layer under the map camera).</summary>
public static class MapSorting
{
    public const int Ground = -1000;
    public const int Trail = -600;
    public const int Border = -420;
    public const int DecorFront = -100;
    public const int ButtonHalo = 98;
    public const int Button = 100;
    public const int ButtonStars = 102;
    public const int ButtonText = 104;
    public const int ButtonMark = 106;
    public const int MapBox = 120;
    public const int Tip = 150;
    public const int Avatar = 200;
    public const int StarFx = 250;
    public const int Cloud = 300;

    /// <summary>Order of a decoration standing at local height <paramref name="y"/>: lower ones in front.</summary>
    public static int Decor(float y) => DecorFront - (int)Math.Clamp(y * 8f, 0f, 300f);
}
