namespace Frelvania.Game.Story;

public class UIQuestNotification : Component
{
}
