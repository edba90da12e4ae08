namespace Frelvania.Game.Story;

/// <summary>Leaves cutscene mode: the dialogue window closes, the town camera is let go, and once the window is
/// closed the main screen comes back.</summary>
public class ActionHideCutScene : ActionBase
{
    public override void Start()
    {
        base.Start();
        StoryScreen.LeaveCutsceneMode();
    }

    public override void Update()
    {
        if (StoryScreen.CutsceneModeClosed()) Finish();
    }

    public override void Finish()
    {
        base.Finish();
        GameController.Instance?.GameUI?.ShowDefaultPanel();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        StoryScreen.LeaveCutsceneMode();
        GameController.Instance?.GameUI?.ShowDefaultPanel();
    }
}
