namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// One registered board item as the clearing potential reads it. <paramref name="level"/> is the piece's level
/// (a pebble-like piece's chip level, a ground's lock power); <paramref name="value"/> is the amount still to do for
/// pieces that count one (a curtain's chips needed, a bottle's capacity less its filling); (x, y) is the slot of
/// the piece or its chip, and the rectangle is a treasure map's.
/// </summary>
public readonly record struct EcpItem(
    bool alive,
    bool placed,
    int level,
    int color = -1,
    float value = 0f,
    int x = -1,
    int y = -1,
    int startX = 0,
    int endX = -1,
    int startY = 0,
    int endY = -1);
