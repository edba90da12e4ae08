namespace Frelvania.Game.Story;

/// <summary>The main screen's banner that announces a quest a cutscene adds. Least form: the cutscene action that
/// shows it comes with the story's unlock and quest actions, so the banner has no picture or motion yet.</summary>
public class UIQuestNotification : Component
{
}
