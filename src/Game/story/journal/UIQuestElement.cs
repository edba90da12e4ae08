/*
 * Binds one journal row to a quest group and keeps its picture, buttons, timer and stage bar in
 * step with the group's current quest. SetQuestGroup must come first: it leads through
 * UpdateCurrentQuest to SetQuest, which lays out the price buttons, and then to UpdateButtons,
 * which picks what is visible from the quest's status. While a build timer runs, Update refreshes
 * the countdown each frame until the timer ends and the buttons are chosen again. Clicks change
 * nothing here; they go to ParentWindow, which may call back an animation with the payment and
 * start as its continuation. DestroyItem ends the row's use by releasing it to questsContainer.
 */
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>
/// One entry of the journal: a quest group showing its current quest, with its picture and title and, by state, the
/// price buttons (start), the time left with the coin skip (speed up), or the finish button (a quest without a price,
/// or one whose build time is over).
/// </summary>
public class UIQuestElement : Component
{
    public UIQuestJournal? ParentWindow;
    public Quest? Quest;
    public UIQuestsContainer? questsContainer;
    public Image? questImage;
    public Label? questTitle;
    public SceneObject? goCompleteButton;
    public SceneObject? goFinishButton;
    public SceneObject? goFinishUsingCoinsButton;
    public Label? finishUsingCoinsButtonTextElement;
    public SceneObject? goTimer;
    public Label? timerTextElement;
    public SceneObject? goStages;
    public Slider? stagesSlider;
    public Label? stagesTextElement;
    public SceneObject? checkMark;
    public SceneObject? buttonPanel;
    public SceneObject? goFinishZeroQuest;
    public SceneObject? templateSimpleButton;
    /// <summary>
    /// The current quest's price, amount by currency type. SetQuest refills it, and UpdateButtons
    /// takes an empty dictionary to mean a quest without a price.
    /// </summary>
    public readonly Dictionary<int, int> _currencys = [];
    /// <summary>
    /// Buttons cloned so far, by currency type. They outlive a change of quest, so a type absent
    /// from the new price is hidden rather than destroyed.
    /// </summary>
    public readonly Dictionary<int, (SceneObject Button, Label Amount)> _uiCurrencys = [];
    public int _priceStars;
    private QuestGroup? _questGroup;
    /// <summary>
    /// Gates the per-frame countdown. UpdateButtons alone sets it, true only for a building quest
    /// whose timer is active.
    /// </summary>
    private bool _timerRunning;

    public QuestGroup? Group => _questGroup;

    public void SetQuestGroup(QuestGroup group)
    {
        _questGroup = group;
        UpdateCurrentQuest();
    }

    /// <summary>
    /// Lays the row out again only when the group returns a different quest instance. When it
    /// returns null the previous quest stays, and its buttons and title are still refreshed.
    /// </summary>
    public void UpdateCurrentQuest()
    {
        var quest = _questGroup?.GetAvalailableQuest();
        if (!ReferenceEquals(quest, Quest) && quest is not null) SetQuest(quest);
        UpdateButtons();
        UpdateTexts();
    }

    public void SetQuest(Quest quest)
    {
        Quest = quest;
        SceneObject.Name = quest.Id;
        var icon = "icon_" + quest.IconId;
        if (questImage is not null)
        {
            var has = quest.IconId.Length > 0 && TownArt.Has(icon);
            questImage.SceneObject.SetActive(has);
            if (has) questImage.Sprite = TownArt.Get(icon);
        }
        _priceStars = quest.PriceStars;
        _currencys.Clear();
        foreach (var (k, v) in quest.PriceCurrency) _currencys[k] = v;
        // Hides the buttons of the previous quest first. If that quest cost types 1 and 2 and this
        // one only type 2, the loop below shows type 2 again and type 1 stays hidden.
        foreach (var (b, _) in _uiCurrencys.Values) b.SetActive(false);
        foreach (var (type, amount) in _currencys)
        {
            if (!_uiCurrencys.TryGetValue(type, out var made))
            {
                if (templateSimpleButton is null) continue;
                var clone = SceneObject.Instantiate(templateSimpleButton);
                clone.Transform.SetParent(templateSimpleButton.Transform.Parent, false);
                // Attached only when the clone is made. Adding it on each SetQuest would make one
                // tap on a reused button start the quest several times.
                clone.GetComponent<Button>()?.OnClick.AddListener(OnButtonCompleteClick);
                var icons = clone.GetComponentsInChildren<Image>(true);
                var iconImage = icons.FirstOrDefault(i => i.SceneObject.Name == "Icon");
                if (iconImage is not null) iconImage.Sprite = HudArt.Get(type == (int)SoftCurrencyType.Coins ? "coin" : "star_full");
                // The template must hold a label named "Amount", or First throws; a missing "Icon"
                // image is tolerated.
                made = (clone, clone.GetComponentsInChildren<Label>(true).First(l => l.SceneObject.Name == "Amount"));
                _uiCurrencys[type] = made;
            }
            made.Button.SetActive(true);
            made.Amount.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        UpdateStages();
    }

    public void UpdateElement()
    {
        UpdateButtons();
        UpdateTexts();
    }

    public void UpdateButtons()
    {
        // PlayStartQuestAnimation shrinks the panel to zero, so without this reset a row shown
        // again would have invisible buttons.
        if (buttonPanel is not null) buttonPanel.Transform.LocalScale = Vector3.One;
        // Cleared before the early return and the switch, so any state other than a running build
        // stops the countdown.
        _timerRunning = false;
        if (Quest is not { } quest) return;
        switch (quest.Status)
        {
            case Quest.State.Available:
                foreach (var (type, (button, amount)) in _uiCurrencys)
                {
                    var priced = _currencys.TryGetValue(type, out var v);
                    button.SetActive(priced);
                    if (priced) amount.Text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                goFinishZeroQuest?.SetActive(_currencys.Count == 0);
                goFinishUsingCoinsButton?.SetActive(false);
                goTimer?.SetActive(false);
                break;
            case Quest.State.Building:
                foreach (var (button, _) in _uiCurrencys.Values) button.SetActive(false);
                var running = IsQuestInProgress();
                goFinishZeroQuest?.SetActive(!running);
                goFinishUsingCoinsButton?.SetActive(running);
                goTimer?.SetActive(running);
                _timerRunning = running;
                // Fills the time and skip price at once, so the labels just shown do not hold old
                // text until the next Update.
                if (running) UpdateTimer();
                break;
        }
    }

    public void UpdateTexts()
    {
        if (Quest is null || questTitle is null) return;
        questTitle.Text = Language.Get(Quest.Id + ".Title", "Quests");
    }

    public void UpdateStages()
    {
        if (_questGroup is null || goStages is null) return;
        if (_questGroup.IsSingleQuestGroup())
        {
            goStages.SetActive(false);
            return;
        }
        goStages.SetActive(true);
        if (stagesSlider is not null)
        {
            stagesSlider.MaxValue = _questGroup.GetGuestsCount();
            stagesSlider.Value = _questGroup.GetCompletedGuestsCount();
        }
        if (stagesTextElement is not null) stagesTextElement.Text = _questGroup.GetCompletedGuestsCount() + " / " + _questGroup.GetGuestsCount();
    }

    protected override void Update()
    {
        if (_timerRunning) UpdateTimer();
    }

    public void UpdateTimer()
    {
        if (Quest is not { } quest) return;
        if (IsQuestInProgress())
        {
            if (timerTextElement is not null) timerTextElement.Text = TextUtils.SecondsToText(GetSecondsLeft());
            if (finishUsingCoinsButtonTextElement is not null) finishUsingCoinsButtonTextElement.Text = GetSkipPrice().ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        // The timer has ended: choosing the buttons again swaps the countdown and coin skip for
        // the finish button and stops further ticks.
        UpdateButtons();
        UpdateTexts();
    }

    /// <summary>
    /// True for a quest without build time when at most one quest of the group is uncompleted. With
    /// 3 quests, 2 completed gives 2 &gt;= 2, true; 1 completed gives 1 &gt;= 2, false. The journal
    /// then plays the animation that also sinks the buttons.
    /// </summary>
    public bool ShouldHideQuestElement() =>
        Quest is { DurationTotal: <= 0 } && _questGroup is { } g && g.GetCompletedGuestsCount() >= g.GetGuestsCount() - 1;

    public bool IsQuestInProgress() => Quest?.TimerActive ?? false;

    public bool IsQuestWithTimer() => Quest is { Duration: > 0 };

    public int GetQuestFullTime() => Quest?.Duration ?? 0;

    public int GetSecondsLeft() => Quest?.GetRemainingTime() ?? 0;

    public int GetSkipPrice() => Quest?.GetSkipPrice() ?? 0;

    public void OnButtonCompleteClick() => ParentWindow?.OnButtonComplete(this);

    public void OnSpeedUpButtonClick() => ParentWindow?.OnSpeedUpButton(this);

    public void OnButtonFinishClick() => ParentWindow?.OnButtonFinish(this);

    public void PlaySpawnAnimation()
    {
        Transform.LocalScale = new Vector3(0.2f);
        Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetTarget(Transform);
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound("ui_task");
    }

    /// <summary>The price flies in, then the button sinks away (the last quest of a group).</summary>
    public void PlayStartQuestAnimation(Action onCompleted)
    {
        PlayFlyingCurrency(() =>
        {
            Match3Engine.AudioManager.Instance?.PlayDefaultUISound("ui_task_get");
            if (buttonPanel is null)
            {
                // The continuation must run even without a panel: the journal's takes the price,
                // unblocks input and starts the quest.
                onCompleted();
                return;
            }
            buttonPanel.Transform.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).SetTarget(buttonPanel.Transform).OnComplete(onCompleted);
        });
    }

    /// <summary>The currency of each price flies from the main screen's counter into its price button.</summary>
    public void PlayFlyingCurrency(Action onComplete)
    {
        // One star flies, to the first active price button, however many currencies the price has.
        // With none active, FirstOrDefault yields a default tuple whose Button is null, and the
        // continuation runs at once.
        var target = _uiCurrencys.Values.FirstOrDefault(u => u.Button.ActiveInHierarchy).Button;
        if (target is null)
        {
            onComplete();
            return;
        }
        var star = new SceneObject("FlyingKey");
        var rect = star.AddComponent<RectTransform>();
        rect.SetParent(Transform.Parent?.Parent?.Parent ?? Transform, false);
        rect.SizeDelta = new Vector2(80, 80);
        var image = star.AddComponent<Image>();
        image.Sprite = HudArt.Get("star_full");
        // Keeps the star from catching taps meant for what lies under it.
        image.RaycastTarget = false;
        var end = target.Transform.Position;
        // The start is a fixed offset from the button. For a button at (500, 100) the path runs
        // from (240, 520) through (340, 260) to (500, 100).
        star.Transform.Position = end + new Vector3(-260, 420, 0);
        var mid = end + new Vector3(-160, 160, 0);
        star.Transform.TweenPath([star.Transform.Position, mid, end], 0.5f, PathType.CatmullRom).SetEase(Ease.InQuad).SetTarget(star.Transform).OnComplete(() =>
        {
            // Destroyed before the continuation, which may close the window.
            SceneObject.Destroy(star);
            target.Transform.TweenPunchScale(new Vector3(0.25f), 0.25f).SetTarget(target.Transform);
            onComplete();
        });
    }

    /// <summary>The entry leaves with its check mark, then goes back to the pool.</summary>
    public void DestroyItem()
    {
        Transform.LocalScale = Vector3.One;
        checkMark?.SetActive(true);
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound("ui_task");
        var seq = Tweens.Sequence();
        // Without a check mark the exit is only the pause and the collapse, 0.45 seconds; with it,
        // 0.7.
        if (checkMark is not null)
        {
            checkMark.Transform.LocalScale = new Vector3(0.2f);
            seq.Append(checkMark.Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack));
        }
        seq.AppendInterval(0.25f);
        seq.Append(Transform.TweenScale(new Vector3(1f, 0f, 1f), 0.2f).SetEase(Ease.InQuad));
        seq.AppendCallback(() =>
        {
            // Hidden before the release, so a reused row does not appear already ticked. The row
            // goes back with its height scaled to zero; PlaySpawnAnimation brings it to full size
            // again.
            checkMark?.SetActive(false);
            if (questsContainer is not null) questsContainer.Release(this);
        });
        seq.SetTarget(Transform);
    }
}
