namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>The level scene's board object in a headless host: a level's board built on it, with its chips at rest.</summary>
internal static class LiveBoard
{
    private const string SceneName = "LevelRulesBoard";

    public static SessionAssistant Build(HeadlessHost host, FieldData fd)
    {
        host.MakeCurrent();
        BoardTemplates.Register(host);
        host.Scenes.Register(SceneName, _ => Match3Scene.CreateBoardObject());
        host.Scenes.Load(SceneName);
        host.Step();
        LevelLoadController.LevelDefaultChipSetList.Clear();
        foreach (var t in fd.tRatio ?? [])
        {
            if (t.probability > 0) LevelLoadController.AddChipToLevelDefaultList(t.number, t.probability);
        }
        FieldAssistant.main!.CreateField(new Field(fd.width, fd.height), fd);
        var session = SessionAssistant.main!;
        host.RunUntil(() => session.gravity == 0, 300);
        return session;
    }

    /// <summary>Puts the rules on the board object as the session's rules, from an explicit balance row and level number.</summary>
    public static CollectLevelLogic Attach(HeadlessHost host, FieldData fd, LevelBalance? row, int level)
    {
        var session = Build(host, fd);
        var logic = session.SceneObject.AddComponent<CollectLevelLogic>();
        SessionAssistant.logic = logic;
        logic.Pieces = FieldAssistant.main!.Pieces;
        logic.LevelNumber = level;
        logic.Initialize(fd, row);
        host.Step();
        return logic;
    }

    public static int InputLocks => ControlAssistant.main!._lockCount;
}
