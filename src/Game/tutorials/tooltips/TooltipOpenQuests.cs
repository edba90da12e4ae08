namespace Frelvania.Game.Tutorials;

/// <summary>Switched off: it shows nothing.</summary>
public class TooltipOpenQuests : TooltipOpenJournal
{
    public override void Show() => Log.Info("todo，屏蔽任务界面窗口(3D任务相关)");
}
