namespace Frelvania.Game.Story;

/// <summary>One page of the journal: the quests of its pack (the current day), the day's number and its progress
/// bar, which slides once when the number of quests left has changed since the page was last shown.</summary>
public class UIQuestJournal : Component
{
    public UIBaseJournalWindow? parentWindow;
    public UIQuestsContainer? questsContainer;
    public Slider? dailyQuestProgress;
    public Label? progressText;
    public Label? DayNumberText;
    public SceneObject? playButtonPart;
    public List<UIAdditionalMatch3Button> match3Buttons = [];
    public BaseQuestPack? _lastPack;
    public int _prevQuestsDifference;

    public virtual void Init(UIBaseJournalWindow window)
    {
        parentWindow = window;
        questsContainer?.Init(this);
    }

    /// <summary>Shows or hides the level buttons; while shown, a level started from one of them closes the window.</summary>
    public virtual void SetActive(bool active)
    {
        playButtonPart?.SetActive(active);
        foreach (var b in match3Buttons)
        {
            b.OnClick -= OnPlayButtonClick;
            if (active) b.OnClick += OnPlayButtonClick;
        }
    }

    public virtual void ClearAllQuests() => questsContainer?.RemoveAllQuests();

    public virtual BaseQuestPack? GetCurrentPack() => QuestSystem.Instance?.GetCurrentDay();

    public virtual void UpdateQuests()
    {
        var pack = GetCurrentPack();
        questsContainer?.SetQuestPack(pack);
        _lastPack = pack;
        if (pack is null)
        {
            SetProgress(0, 1, 0, false);
            questsContainer?.RemoveAllQuests();
            if (DayNumberText is not null) DayNumberText.Text = string.Empty;
            return;
        }
        if (DayNumberText is not null) DayNumberText.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, Language.Get("Day.{0}", "Quests"), pack.GetTextId());
        var total = pack.GetTotalQuestsCount();
        var completed = pack.GetCompletedQuestsCount();
        var animate = PreviosQuestCompleted(total - completed);
        questsContainer?.UpdateAllTexts();
        questsContainer?.AddAvalailableQuests(animate);
        questsContainer?.RemoveCompletedQuests();
        SetProgress(completed, total, Math.Max(0, completed - 1), animate);
    }

    private void SetProgress(int value, int max, int from, bool animate)
    {
        if (progressText is not null) progressText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + max.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (dailyQuestProgress is null) return;
        dailyQuestProgress.MaxValue = Math.Max(1, max);
        if (!animate)
        {
            dailyQuestProgress.Value = value;
            return;
        }
        dailyQuestProgress.Value = from;
        var bar = dailyQuestProgress;
        Tweens.To(() => bar.Value, v => bar.Value = v, value, 0.6f).SetEase(Ease.OutQuad).SetTarget(bar);
    }

    /// <summary>True once each time the number of quests left changes; never on the first showing.</summary>
    public bool PreviosQuestCompleted(int needQuests)
    {
        if (_prevQuestsDifference != 0 && _prevQuestsDifference == needQuests) return false;
        var first = _prevQuestsDifference == 0;
        _prevQuestsDifference = needQuests;
        return !first;
    }

    /// <summary>The start of a quest: every currency of its price must be there; the price is taken once the
    /// start's animation has played, and the quest then starts.</summary>
    public virtual void OnButtonComplete(UIQuestElement element)
    {
        if (element.Quest is not { } quest || GameController.Instance is not { } game) return;
        if (quest.Id == game.GameSettings.maxQuest)
        {
            if (UIMainController.Instance.GetWindow<UIMaxMatch3LevelPopup>(UIMaxMatch3LevelPopup.Id) is { } max)
            {
                max.blockType = UIMaxMatch3LevelPopup.BlockProgressType.Quest;
                max.OpenPopup(static _ => { }, false);
            }
            return;
        }
        foreach (var (type, amount) in quest.PriceCurrency)
        {
            if (game.GetCurrency((SoftCurrencyType)type) >= amount) continue;
            parentWindow?.CloseWindow();
            UINotEnoughKeysWindow.Open((SoftCurrencyType)type);
            return;
        }
        QuestSystem.SaveProgress();
        parentWindow?.BlockInput();
        Action go = () =>
        {
            parentWindow?.UnlockInput();
            parentWindow?.CloseWindow();
            // The price is taken before the quest runs its start, so that what the start saves holds the payment.
            foreach (var (type, amount) in quest.PriceCurrency)
            {
                if (!game.TrySubstractCurrency(amount, (SoftCurrencyType)type, true)) break;
            }
            game.UpdateCurrencyChanged();
            Log.Info("Journal starts " + quest.Id);
            quest.Start();
            QuestSystem.SaveProgress();
        };
        if (element.ShouldHideQuestElement()) element.PlayStartQuestAnimation(go);
        else element.PlayFlyingCurrency(go);
    }

    public virtual void OnSpeedUpButton(UIQuestElement element)
    {
        if (element.Quest is not { } quest) return;
        if (quest.SkipTimer())
        {
            element.UpdateButtons();
            element.UpdateTexts();
            parentWindow?.CloseWindow();
            return;
        }
        if (Templates.Has("BankShopPopup") && UIMainController.Instance.GetWindow<UIPopupWindow>("BankShopPopup") is { } shop) shop.OpenPopup(static _ => { }, false);
        else Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultCloseButton);
    }

    public virtual void OnButtonFinish(UIQuestElement element)
    {
        parentWindow?.CloseWindow();
        element.Quest?.Complete();
    }

    public virtual void OnPlayButtonClick() => parentWindow?.CloseWindow();
}
