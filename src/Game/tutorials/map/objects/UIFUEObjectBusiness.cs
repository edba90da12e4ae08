using System.Numerics;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tutorials;

/// <summary>"open_business": once the businesses are open to the player, on the town: the hole on the town layer's
/// businesses button, whose tap opens the businesses' store (the journal's business tab), then on the first business's
/// card, whose tap builds that business for free on the first build zone (the store steps aside at once). When a video
/// of the town's placement is ready, the last stage then points at the new business in the town, and a tap anywhere
/// ends it; otherwise the lesson ends with the build.</summary>
public class UIFUEObjectBusiness : UIFUEObjectGuided
{
    /// <summary>The build zone the first business goes on.</summary>
    public const int FirstZone = 1;

    /// <summary>The stage that points at the built business (shown when a video is ready).</summary>
    public const int AdsStage = 2;

    public UIQuestJournalWindow? _journalWindow;
    public Business.UIBuildPanel? buildPanel;
    public bool lastStage;

    /// <summary>The world point the last stage's hole follows (the business's income point) and where the town's
    /// camera goes for it.</summary>
    public Vector3 adsCameraTarget;
    public RectTransform? adsAttach;
    private Button? buyButton;
    private Business.UISlot? slot;

    protected override Transform? Target(int stage) => stage == 0 ? BusinessHud.Button?.Transform : stage == 1 ? buyButton?.Transform : null;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        lastStage = false;
        _journalWindow = Find<UIQuestJournalWindow>(UIQuestJournalWindow.Id);
        if (BusinessHud.Button is not { ActiveInHierarchy: true } || _journalWindow is null)
        {
            Log.Error("fue open_business: the businesses button or their store is not there; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(GameUI, _journalWindow);
        ShowStage(0);
    }

    public override void OnHole(int stage)
    {
        if (stage == 0) OnJournalButtonClick();
        else if (stage == 1) OnChoiseBusinessClick();
        else End();
    }

    /// <summary>The businesses button, pressed through the hole: the journal opens on its business tab and, once open,
    /// the hole goes on the first business's card.</summary>
    public void OnJournalButtonClick()
    {
        if (stages.Length > 0) stages[0].Hide();
        if (GameController.Instance?.BuildManager is { } manager) manager.available = true;
        // The first business is the player's for nothing: its card says so (no price, a free build button).
        if (FirstBusiness() is { state: Business.BusinessItem.State.Available } first) first.state = Business.BusinessItem.State.AvailableFree;
        BusinessHud.OpenStore();
        StartRoutine(ToFirstBusiness());
    }

    private System.Collections.IEnumerator ToFirstBusiness()
    {
        var w = _journalWindow;
        while (w.IsAlive() && !(w!.IsWindowCompletelyOpen() && w.IsTabOpen(UIQuestJournalWindow.Tabs.Business))) yield return null;
        yield return null;
        var first = FirstBusiness();
        slot = w?.TabPanel(UIQuestJournalWindow.Tabs.Business)?.GetComponentInChildren<Business.BusinessStore>(true)?.Slots
            .FirstOrDefault(s => s.IsAlive() && s.SceneObject.ActiveInHierarchy && s.item is not null && ReferenceEquals(s.item, first));
        slot?.UpdateSlotInfo();
        buyButton = new[] { slot?.reBuildBtn, slot?.buyBtn }.FirstOrDefault(b => b is { } button && button.SceneObject.ActiveInHierarchy);
        if (buyButton is null || first is null)
        {
            Log.Info("fue open_business: the first business is not on sale; the store is left to the player");
            OnClickCloseButton();
            yield break;
        }
        Window?.Transform.SetAsLastSibling();
        ShowStage(1);
    }

    private static Business.BusinessItem? FirstBusiness() => GameController.Instance?.BuildManager?.items?.FirstOrDefault();

    /// <summary>The first business's card, pressed through the hole: it is built for free on the first zone, and the
    /// store steps aside at once.</summary>
    public void OnChoiseBusinessClick()
    {
        if (GameController.Instance?.BuildManager is not { } manager || FirstBusiness() is not { } first)
        {
            OnClickCloseButton();
            return;
        }
        manager.ForceBuild(first, FirstZone);
        if (first.state != Business.BusinessItem.State.Built)
        {
            Log.Error("fue open_business: " + first.name + " could not be built on zone " + FirstZone.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; the store is left to the player");
            OnClickCloseButton();
            return;
        }
        Log.Info("fue open_business: " + first.name + " is built for free");
        _journalWindow?.HideWindowImmediately();
        OnAgreeButtonClick();
    }

    /// <summary>After the build: with a video of the town's placement ready, the last stage points at the new business;
    /// otherwise the lesson ends. Either way the main screen's bottom comes back and the camera goes to the business.</summary>
    public void OnAgreeButtonClick()
    {
        var ads = AdvertisementManager.HasInstance && AdvertisementManager.IsReadyByType(PlayType.OnScene);
        if (!ads) OnClickCloseButton();
        _journalWindow?.PreventWindowEscape(false);
        // The journal went at once, without its closing (which brings the main screen's bars back): they come back here.
        GameUI?.ShowHUD(false);
        GameUI?.ShowBottomElements(false);
        TownHud.Refresh();
        if (FirstBusiness()?.businessBuilding is { } building && building.IsAlive())
            adsCameraTarget = (building.buildingObject ?? building.Transform).Position + building.incomeBtnOffset;
        if (buildPanel.IsAlive()) buildPanel!.Confirm();
        StartRoutine(AimAndShow(ads));
    }

    private System.Collections.IEnumerator AimAndShow(bool show)
    {
        if (CameraController.Instance is { } camera)
        {
            if (!show)
            {
                camera.IsFreezed = false;
                camera.MoveCameraToPosition(new Vector2(adsCameraTarget.X, adsCameraTarget.Y), camera.defaultLerpValue);
                yield break;
            }
            yield return FueWaits.GlideCamera(camera, adsCameraTarget);
        }
        if (!show || Window is not { } w || !w.IsWindowVisible()) yield break;
        if (Camera.Main is { } main && stages.Length > AdsStage
            && stages[AdsStage].stageElements?.GetComponentInChildren<FUEShowMaskAction>(true)?.root is { } root)
        {
            var s = main.WorldToScreenPoint(adsCameraTarget);
            root.Position = new Vector3(s.X, s.Y, 0);
            adsAttach = root;
        }
        stages[1].Hide();
        SwitchStage(AdsStage);
        lastStage = true;
    }

    protected override void Update()
    {
        if (lastStage && Input.GetMouseButtonDown(0) && UIFUEObjectRecustomization.CheckUIRaycast(Input.MousePosition)) End();
    }

    private void End()
    {
        lastStage = false;
        Enabled = false;
        OnClickCloseButton();
    }

    public override void OnClickCloseButton()
    {
        lastStage = false;
        if (CameraController.Instance is { } camera && camera.IsAlive()) camera.IsFreezed = false;
        base.OnClickCloseButton();
    }
}
