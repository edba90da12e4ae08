namespace Frelvania.Game.App;

/// <summary>
/// The templates of the app's own windows, registered under their window ids: the settings, about, terms, rate-us and
/// quit-game popups, the three lives windows, the first-launch comic, the update popup and the start screen. A template registered under the same id
/// beforehand is kept.
/// </summary>
public static class AppWindows
{
    public static readonly (string Id, Func<SceneObject> Build)[] Templates =
    [
        (UISettingsWindow.WindowId, UISettingsWindow.Build),
        (UIAboutPopup.WindowId, UIAboutPopup.Build),
        (UIAcceptTermsPopup.WindowId, UIAcceptTermsPopup.Build),
        (UIRateUsPopup.WindowId, UIRateUsPopup.Build),
        (UIQuitGamePopup.WindowId, UIQuitGamePopup.Build),
        (UIMoreLivesPopUp.WindowId, UIMoreLivesPopUp.Build),
        (UILivesPopup.WindowId, UILivesPopup.Build),
        (UILivesFullPopup.WindowId, UILivesFullPopup.Build),
        (UIFirstLoadWindow.WindowId, UIFirstLoadWindow.Build),
        (UIUpdatePopup.WindowId, UIUpdatePopup.Build),
        (UIStartScreenWindow.WindowId, UIStartScreenWindow.Build),
    ];

    public static void Register(EngineHost host)
    {
        UIGenericPopups.Register(host);
        Frelvania.Game.Tutorials.UIGameFUEWindow.Register(host);
        Frelvania.Game.Tutorials.TooltipWindows.Register(host);
        foreach (var (id, build) in Templates)
        {
            if (!host.Templates.Has(id)) host.Templates.Register(id, build);
        }
    }
}
