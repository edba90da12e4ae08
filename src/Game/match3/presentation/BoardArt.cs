using Frelvania.Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>The board's sprites by use, all from the piece atlas (<see cref="PieceArt"/>), so the board draws from one texture.</summary>
public sealed class BoardArt
{
    private readonly EngineHost host;

    private BoardArt(EngineHost host) => this.host = host;

    public static BoardArt Current => EngineHost.Current.GetService(static h => new BoardArt(h));

    /// <summary>The plain chip of a colour: 0-5 the dealt colours, 6 turquoise, 7 the grey of colourless pieces.</summary>
    public Sprite Chip(int colour) => PieceArt.Get(host, PieceArt.ChipName(colour));

    /// <summary>A power-up's picture in a chip colour (<see cref="PieceArt.BombPrefixes"/>, "splash_"); colourless ones are grey.</summary>
    public Sprite Powerup(string prefix, int colour) => PieceArt.Get(host, PieceArt.ColouredName(prefix, colour));

    public Sprite Rainbow() => PieceArt.Get(host, "rainbow");

    public Sprite Tile(bool dark) => PieceArt.Get(host, dark ? "tile_alt" : "tile");

    public Sprite Highlight() => PieceArt.Get(host, "highlight");

    public Sprite Select() => PieceArt.Get(host, "select");

    public Sprite Arrow() => PieceArt.Get(host, "arrow");

    /// <summary>A beam of light one cell long, for rays and bars.</summary>
    public Sprite Stripe(bool vertical) => PieceArt.Get(host, vertical ? "beam_v" : "beam_h");

    public Sprite Ring() => PieceArt.Get(host, "ring");

    /// <summary>A neutral bevelled block, tinted by the piece that shows it.</summary>
    public Sprite Block() => PieceArt.Get(host, "block");

    public Sprite Effect(string name) => PieceArt.Get(host, name);
}
