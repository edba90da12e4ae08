using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>
/// The icon set of chips and power-ups by colour that goal and NPC widgets show: plain chips, vertical and
/// horizontal line bombs, fly-fish, square bombs and splashes by chip colour, the rainbow. The objects for "any"
/// power-up of a kind, mixes and the collected star are not drawn by the game (left empty).
/// </summary>
public sealed class QuestTargetIconConfigure
{
    public List<Sprite> imgsimplechip = [];
    public List<Sprite> imgbombstrippedV = [];
    public List<Sprite> imgbombstripped = [];
    public List<Sprite> imgbombfish = [];
    public List<Sprite> imgbombsquare = [];
    public Sprite? imgbombrainbow;
    public List<Sprite> imgbombsplash = [];
    public SceneObject? anyStripped;
    public SceneObject? anyFish;
    public SceneObject? anySquare;
    public List<SceneObject> mixPower = [];
    public SceneObject? collectStar;

    /// <summary>The set drawn from the board's piece art of a host.</summary>
    public static QuestTargetIconConfigure Of(EngineHost host)
    {
        var c = new QuestTargetIconConfigure { imgbombrainbow = PieceArt.Get(host, "rainbow") };
        for (var colour = 0; colour < ChipPalette.Count; colour++)
        {
            c.imgsimplechip.Add(PieceArt.Chip(host, colour));
            c.imgbombstrippedV.Add(PieceArt.Get(host, PieceArt.ColouredName("bomb_v_", colour)));
            c.imgbombstripped.Add(PieceArt.Get(host, PieceArt.ColouredName("bomb_h_", colour)));
            c.imgbombfish.Add(PieceArt.Get(host, PieceArt.ColouredName("bomb_fish_", colour)));
            c.imgbombsquare.Add(PieceArt.Get(host, PieceArt.ColouredName("bomb_square_", colour)));
            c.imgbombsplash.Add(PieceArt.Get(host, PieceArt.ColouredName("splash_", colour)));
        }
        return c;
    }

    /// <summary>The plain chip of a colour, or null outside the set.</summary>
    public Sprite? SimpleChip(int colour) => (uint)colour < (uint)imgsimplechip.Count ? imgsimplechip[colour] : null;
}
