using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Frelvania.Game.Tests.App;
using Match3Engine;

namespace Frelvania.Game.Tests.Match3.Boosters;

/// <summary>A started game and a 5 × 5 level scene with its HUD and booster bar, the chips recoloured to a layout
/// without any match, the player at a level past every booster's unlock.</summary>
public sealed class BoosterFixture : IDisposable
{
    public const int Size = 5;

    public int Width { get; }

    public int Height { get; }

    private readonly SaveFolder folder = new();

    public HeadlessHost Host { get; }

    public GameController Game { get; }

    public BoosterFixture(int width = Size, int height = Size)
    {
        Width = width;
        Height = height;
        Host = folder.Start();
        Game = WalletTests.Started(Host);
        Game.Progress.Match3Level = 30;
        LevelScene.Load(Host, width, height, static board => board.GetComponent<HUDController>()!.BuildView());
        Settle();
        Game.Progress.Match3Level = 30;
        Paint((x, y) => (x + 2 * y) % 5);
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }

    public FieldAssistant Board => FieldAssistant.main!;

    public SessionAssistant Session => SessionAssistant.main!;

    public ControlAssistant Control => ControlAssistant.main!;

    public Slot Slot(int x, int y) => Board.GetSlot(x, y)!;

    public Chip Chip(int x, int y) => Slot(x, y).GetChip()!;

    public BoosterButton Button(int index) => HUDController.GetBoosterButtonAt(index)!;

    public bool AtRest() => LevelScene.AtRest();

    public void Settle(int maxFrames = 1500) => Assert.True(Host.RunUntil(AtRest, maxFrames), "the board did not settle");

    public void Paint(Func<int, int, int> colour)
    {
        LevelScene.Paint(Host, Width, Height, colour);
        Settle();
    }

    /// <summary>A tap on a slot as the board's input owner passes it to the active mode.</summary>
    public void Tap(int x, int y) => Slot(x, y).OnPointerClick(Control.Visitor);

    public void Swap(int x, int y, Side side) => Slot(x, y).OnPointerSwap(Control.Visitor, side);

    public IEnumerable<string> Sounds => LevelScene.Sounds(Host);

    public int Count(string sound) => Sounds.Count(s => s == sound);
}
