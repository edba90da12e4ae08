using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Input;

/// <summary>A 5 × 5 level scene on a headless host, its chips recoloured to a known layout once the board has settled.</summary>
public sealed class BoardFixture : IDisposable
{
    public const int Size = 5;

    public HeadlessHost Host { get; } = new();

    public BoardFixture()
    {
        LevelScene.Load(Host, Size, Size);
        Settle();
        // The level start writes the log's head ("level|seed|difficulty|"); the cases here read the records after it.
        Assert.Matches(@"^-?\d+\|-?\d+\|[^|]+\|$", Session.manualMoves);
        Session.manualMoves = "";
        // Every colour differs from its four neighbours: no match and no pair anywhere.
        Paint((x, y) => (x + 2 * y) % 5);
    }

    public void Dispose() => Host.Dispose();

    public FieldAssistant Board => FieldAssistant.main!;

    public SessionAssistant Session => SessionAssistant.main!;

    public Camera Camera => Camera.Main!;

    public Slot Slot(int x, int y) => Board.GetSlot(x, y)!;

    public Chip Chip(int x, int y) => Slot(x, y).GetChip()!;

    public int[,] Colours()
    {
        var c = new int[Size, Size];
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++) c[x, y] = Slot(x, y).GetChip()?.id ?? -1;
        return c;
    }

    public bool AtRest() => LevelScene.AtRest(chipsOnSlots: true);

    public void Settle(int maxFrames = 1200) => Assert.True(Host.RunUntil(AtRest, maxFrames), "the board did not settle");

    /// <summary>Replaces every chip by a plain chip of the colour given for its cell.</summary>
    public void Paint(Func<int, int, int> colour)
    {
        LevelScene.Paint(Host, Size, Size, colour);
        Settle();
    }

    /// <summary>The screen point of a world point on the board plane.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 Screen(int x, int y, float dx = 0f, float dy = 0f) => Screen(Slot(x, y).Transform.Position + new Vector3(dx, dy, 0f));

    public void Tap(int x, int y)
    {
        Host.Pointer.Down(Screen(x, y));
        Host.Step();
        Host.Pointer.Up();
        Host.Step();
    }

    /// <summary>Presses at a cell's centre, drags by a world offset in a few frames and releases.</summary>
    public void Drag(int x, int y, float dx, float dy)
    {
        Host.Pointer.Down(Screen(x, y));
        Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            Host.Pointer.MoveTo(Screen(x, y, dx * i / 4f, dy * i / 4f));
            Host.Step();
        }
        Host.Pointer.Up();
        Host.Step();
    }

    /// <summary>The board's sound effects played so far (the level's music is left out).</summary>
    public IEnumerable<string> Sounds => LevelScene.Sounds(Host);
}
