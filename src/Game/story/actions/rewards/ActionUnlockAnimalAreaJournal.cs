namespace Frelvania.Game.Story;

/// <summary>Unlocks an animal area in the journal and shows "AreaRewardPopup", which credits the reward when it
/// closes; the stage goes on once the popup answers. A skip unlocks and shows the popup too, once per run.</summary>
public class ActionUnlockAnimalAreaJournal : ActionBase
{
    public string areaId = string.Empty;
    public int rewardValue;
    public SoftCurrencyType currencyType;
    public UIAreaRewardPopup? areaRewardPopup;

    public override void Start()
    {
        base.Start();
        if (!UnlockAndShow()) Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        UnlockAndShow();
    }

    private bool UnlockAndShow()
    {
        if (!TryApplyEffect()) return false;
        GameController.Instance?.Journal?.UnlockAnimalArea(areaId);
        GameController.Instance?.GameUI?.UpdateMatch3Button();
        AnimalAreaTown.RefreshAll();
        if (UIMainController.Instance.GetWindow<UIAreaRewardPopup>(UIAreaRewardPopup.Id) is not { } popup) return false;
        areaRewardPopup = popup;
        popup.SetData(areaId, rewardValue, currencyType);
        popup.OpenPopup(OnResult, false);
        return true;
    }

    private void OnResult(PopupCallbackParameters result)
    {
        if (CurrentState != State.Completed) Finish();
    }
}
