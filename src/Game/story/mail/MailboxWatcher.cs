namespace Frelvania.Game.Story;

/// <summary>Keeps the main screen's mailbox in step with the letters waiting: it makes the box on the "GameUI" window
/// when one is waiting, and shows or hides it as letters come and go. Kept across scenes, made once per game.</summary>
public class MailboxWatcher : Component
{
    private int _shown = -1;

    public static void Ensure()
    {
        if (SceneObject.Find(nameof(MailboxWatcher)) is not null) return;
        var o = new SceneObject(nameof(MailboxWatcher));
        o.AddComponent<MailboxWatcher>();
        o.KeepAcrossScenes();
    }

    protected override void Update()
    {
        if (GameController.Instance?.GameUI is not { } ui || !ui.IsAlive() || MailManager.Instance is not { } manager) return;
        var count = manager.mails.Count;
        // Hidden with the main screen's HUD (a cutscene, a level's windows).
        var visible = count > 0 && !GameController.Instance.IsGameHudHided;
        if (!visible && _shown <= 0 && ui.Transform.Find(UIMailNotificationElement.ObjectName) is null) return;
        var box = UIMailNotificationElement.Ensure(ui);
        var shown = visible ? count : 0;
        if (shown == _shown && box.SceneObject.ActiveSelf == visible) return;
        _shown = shown;
        box.UpdateElement(shown);
    }
}
