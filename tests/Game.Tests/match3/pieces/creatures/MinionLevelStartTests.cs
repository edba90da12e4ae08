using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.Tests.Match3.Pieces;

/// <summary>The shipped minion levels as they open: the board they start on has no line ready to match (so no
/// minion is hit and no goal moves before the first swap), and each minion is drawn over its own slot from the first
/// frame on, in a screen of the window's shape, through the zoom-in and long after.</summary>
public class MinionLevelStartTests
{
    private const string SceneName = "MinionLevel";

    public static TheoryData<int> MinionLevels()
    {
        using var host = new HeadlessHost();
        host.MakeCurrent();
        var data = new TheoryData<int>();
        for (var level = 1; LevelLoadController.GetFieldData(level, cached: false) is { } fd; level++)
        {
            if (fd.lines.Any(l => l.cells.Any(c => c.lizardColor == (int)Constants.ChipType.MinionBall))) data.Add(level);
        }
        return data;
    }

    /// <summary>Loads a shipped level as the level scene does, in a screen of the window's default shape, with its
    /// field camera; the board is built but no frame has run since.</summary>
    private static HeadlessHost Load(int level, int seed)
    {
        var host = new HeadlessHost(1f / 60f, seed: seed);
        host.HeadlessPlatform.ScreenWidth = 720;
        host.HeadlessPlatform.ScreenHeight = 1280;
        host.MakeCurrent();
        BoardTemplates.Register(host);
        host.Scenes.Register(SceneName, _ =>
        {
            Match3Scene.CreateBoardObject();
            var cam = new SceneObject("FieldCamera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            cam.AddComponent<FieldCamera>();
        });
        host.Scenes.Load(SceneName);
        host.Step();
        LevelLoadState.Of(host).StartBoard = Match3Scene.StartBoard;
        LevelLoadController.SetCurrentLevelNum(level);
        var fd = LevelLoadController.GetFieldData(level, cached: false)!;
        fd.seed = seed;
        Assert.True(LevelLoadController.LoadLevel(fd));
        return host;
    }

    private static List<MinionAbility> Minions() => [.. (FieldAssistant.main!.GetCachedItems<MinionAbility>() ?? []).Cast<MinionAbility>()];

    /// <summary>Cells of a line of three chips of one colour, across or down.</summary>
    private static List<(int x, int y)> ReadyLines()
    {
        var board = FieldAssistant.main!;
        int? Colour(int x, int y) => board.GetChip(x, y) is { id: >= 0 and <= 5 } c ? c.id : null;
        var lines = new List<(int, int)>();
        for (var x = 0; x < board.field!.width; x++)
        {
            for (var y = 0; y < board.field.height; y++)
            {
                if (Colour(x, y) is not { } id) continue;
                if (Colour(x + 1, y) == id && Colour(x + 2, y) == id) lines.Add((x, y));
                if (Colour(x, y + 1) == id && Colour(x, y + 2) == id) lines.Add((x, y));
            }
        }
        return lines;
    }

    [Theory]
    [MemberData(nameof(MinionLevels))]
    public void AMinionLevelStartsWithNoLineReadyAndEveryMinionUnhurt(int level)
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            using var host = Load(level, seed);
            Assert.NotEmpty(Minions());
            Assert.True(ReadyLines().Count == 0, $"level {level}, seed {seed}: lines ready at the start at {string.Join(", ", ReadyLines())}");
            var session = SessionAssistant.main!;
            Assert.True(host.RunUntil(() => session.CanBotMove(), 600));
            host.StepSeconds(1f);
            var logic = (CollectLevelLogic)SessionAssistant.logic!;
            Assert.Equal(0, logic.Score);
            Assert.All(Minions(), m => Assert.False(m.isDizzled || m.level != 2, $"level {level}, seed {seed}: a minion was hit before the first swap"));
            Assert.Equal(0, logic.GetTask((int)Constants.ChipType.MinionBall)!.Collected);
        }
    }

    [Theory]
    [MemberData(nameof(MinionLevels))]
    public void EveryMinionIsDrawnOverItsSlotFromTheFirstFrame(int level)
    {
        using var host = Load(level, 3);
        void Check(string when)
        {
            var minions = Minions();
            Assert.NotEmpty(minions);
            foreach (var m in minions)
            {
                var slot = ((Slot)m.GetRoot()!).Transform.Position;
                var art = m._renderer!.Transform.Position;
                // The ghost bobs 0.06 up and down over its slot's centre.
                Assert.True(MathF.Abs(art.X - slot.X) < 0.01f && MathF.Abs(art.Y - slot.Y) < 0.07f, $"level {level} {when}: a minion is drawn at ({art.X:0.00}, {art.Y:0.00}) over its slot at ({slot.X:0.00}, {slot.Y:0.00})");
            }
        }
        Check("as the board is built");
        for (var frame = 1; frame <= 10; frame++)
        {
            host.Step();
            Check("at frame " + frame);
        }
        FieldCamera.main!.ShowField();
        for (var frame = 0; frame < 1500; frame++)
        {
            host.Step();
            if (frame % 50 == 0) Check("at frame " + (frame + 11));
        }
    }
}
