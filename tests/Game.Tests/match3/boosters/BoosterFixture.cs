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
        Host.Scenes.Register("T", _ =>
        {
            BoardTemplates.Register(EngineHost.Current);
            Match3Engine.ObjectPool.BoardEffects.Register(EngineHost.Current);
            var cameraObject = new SceneObject("FieldCamera") { Tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>();
            cameraObject.AddComponent<FieldCamera>();
            var board = Match3Scene.CreateBoardObject();
            board.GetComponent<HUDController>()!.BuildView();
            LevelLoadState.Of(EngineHost.Current).StartBoard = Match3Scene.StartBoard;
            LevelLoadController.LoadLevel(TestBoards.Plain(width, height));
        });
        Host.Scenes.Load("T");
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

    public bool AtRest() =>
        Session.CanIWait() && Board.allSlots.TrueForAll(s => s.GetChip() is not null) && Board.allChips.TrueForAll(c => c.parentSlot is not null && !c.move && !c.swappingAnim);

    public void Settle(int maxFrames = 1500) => Assert.True(Host.RunUntil(AtRest, maxFrames), "the board did not settle");

    public void Paint(Func<int, int, int> colour)
    {
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                var slot = Slot(x, y);
                slot.GetChip()?.HideChip();
                var chip = Board.GetNewSimpleChip(x, y, slot.Transform.Position, colour(x, y), 0, 0, false)!;
                chip.Transform.Position = slot.Transform.Position;
            }
        }
        Host.Step(2);
        Settle();
    }

    /// <summary>A tap on a slot as the board's input owner passes it to the active mode.</summary>
    public void Tap(int x, int y) => Slot(x, y).OnPointerClick(Control.Visitor);

    public void Swap(int x, int y, Side side) => Slot(x, y).OnPointerSwap(Control.Visitor, side);

    public IEnumerable<string> Sounds => AudioSystem.Of(Host).Recorder!.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip);

    public int Count(string sound) => Sounds.Count(s => s == sound);
}
