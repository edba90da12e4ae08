namespace Frelvania.Game.Tests.Match3.Drops;

/// <summary>Builds a virtual field from rows of text, top row first: a digit is a colour, '.' an empty slot,
/// '#' no slot, 'B' a slot with a blocker, 'P' a piece id above the colours (7).</summary>
internal static class FieldPicture
{
    public static Field Make(params string[] rows)
    {
        var h = rows.Length;
        var w = rows[0].Length;
        var f = new Field(w, h);
        for (var line = 0; line < h; line++)
        {
            var y = h - 1 - line;
            for (var x = 0; x < w; x++)
            {
                var c = rows[line][x];
                f.slots[x, y] = c != '#';
                if (char.IsDigit(c)) f.chips[x, y] = c - '0';
                else if (c == 'P') f.chips[x, y] = 7;
                else if (c == 'B') f.blocks[x, y] = 1;
            }
        }
        return f;
    }
}
