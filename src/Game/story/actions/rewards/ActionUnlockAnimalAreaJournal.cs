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
        // An area the journal does not have opens nothing: its popup showed a picture and texts of nothing and paid
        // its reward for it.
        if (GameController.Instance?.Journal is { } journal && journal.GetAnimalArea(areaId) is null)
        {
            Log.Error("Cutscene: there is no animal area \"" + areaId + "\" to open; nothing is opened or given");
            return false;
        }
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
