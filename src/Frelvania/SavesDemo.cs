using Frelvania.Engine;
using Frelvania.Game.App;
using Frelvania.Game.UI;

namespace Frelvania;

/// <summary>The save's windows over the demo background: the choice between this device's progress and the saved
/// one ("saves"), its confirmation panel ("saves-ask") and the data removal window ("data-remove").</summary>
public static class SavesDemo
{
    public static void Build(EngineHost host, string name)
    {
        var manager = UIMainController.Instance;
        PopupDemo.Background(host, manager);
        SaveWindows.Register(host);
        if (name == "data-remove")
        {
            (manager.LoadWindowByPrefab(UIDataRemovePopup.WindowId, true) as UIDataRemovePopup)?.OpenPopup();
            return;
        }
        if (manager.LoadWindowByPrefab(UISavesResolver.WindowId, true) is not UISavesResolver window)
        {
            Log.Error("The save choice window could not be made");
            return;
        }
        window.askForSavesResolvePopup = manager.LoadWindowByPrefab(SaveWindows.AskWindowId, true) as UIAskForSavesResolvePopup;
        window.SelectCallBack = stay => Log.Info("Demo saves answered " + (stay ? "keep" : "load"));
        window.OpenPopup();
        window.SetData(1250, 14, 4320, 27);
        if (name == "saves-ask") window.SelectServerSaves();
    }
}
