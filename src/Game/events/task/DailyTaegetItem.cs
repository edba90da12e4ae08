using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// The daily target: a count towards a goal of 50 with its bar and its "x/50" text, kept in the preferences at once
/// ("daily", with the time of the last change under "dailySaveTime"); once reached its coins are claimed with the get
/// button and the target is marked finished ("dailyFinish"). Until then the play button leads into a level. The count
/// is of the goal pieces collected in the levels won today (<see cref="AddToday"/>); a new local day starts it again.
/// </summary>
public class DailyTaegetItem : Component
{
    public const int DefaultNeed = 50;

    public Slider? slider;
    public Label? currentText;
    public SceneObject? GetBtn;
    public SceneObject? playBtn;
    public int coins = 50;
    public int currentNum;
    public int targetNum;
    public bool isGet;

    private static LocalStorage Storage => GlobalStorageController.Instance.LocalStorage;

    protected override void Start() => Refresh();

    /// <summary>Shows the stored count (of today: one of an earlier day is dropped first).</summary>
    public void Refresh()
    {
        StartNewDayIfDue();
        isGet = Storage.GetDailyFinish() == 1;
        currentNum = 0;
        SetData(Storage.GetDailyCount(), DefaultNeed);
    }

    /// <summary>A won level's goal pieces go towards today's target, whether or not its widget exists; a count
    /// past the goal is kept at the goal.</summary>
    public static void AddToday(int count)
    {
        if (count <= 0) return;
        StartNewDayIfDue();
        var total = Math.Clamp(Storage.GetDailyCount(), 0, DefaultNeed);
        total = Math.Min(DefaultNeed, total + count);
        Storage.SaveDailyCount(total);
        Storage.SaveDailyTime(DateTimeUtils.GetCurrentTime());
        Log.Info("Daily target: " + total.ToString(CultureInfo.InvariantCulture) + "/" + DefaultNeed.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The count and the finished mark belong to the local day of their last change: on a later day (or
    /// with the clock moved back before it) both start again.</summary>
    private static void StartNewDayIfDue()
    {
        var saved = Storage.GetDailyTime();
        if (saved <= 0) return;
        var offset = DateTimeUtils.GetCurrentLocalTime() - DateTimeUtils.GetCurrentTime();
        if ((saved + offset) / DateTimeUtils.SECONDS_IN_DAY == DateTimeUtils.GetCurrentLocalTime() / DateTimeUtils.SECONDS_IN_DAY) return;
        Storage.SaveDailyCount(0);
        Storage.SaveDailyFinish(0);
        Storage.SaveDailyTime(DateTimeUtils.GetCurrentTime());
    }

    /// <summary>Adds <paramref name="count"/> to the target's count, capped at <paramref name="need"/> (and never below
    /// 0, whatever the preferences held), stores it with the time, and shows it.</summary>
    public void SetData(int count, int need)
    {
        targetNum = Math.Max(1, need);
        currentNum = Math.Clamp(currentNum + count, 0, targetNum);
        Storage.SaveDailyCount(currentNum);
        Storage.SaveDailyTime(DateTimeUtils.GetCurrentTime());
        if (currentText is not null) currentText.Text = currentNum.ToString(CultureInfo.InvariantCulture) + "/" + targetNum.ToString(CultureInfo.InvariantCulture);
        if (slider is not null) slider.Value = currentNum / (float)targetNum;
        var reached = currentNum >= targetNum;
        GetBtn?.SetActive(reached && !isGet);
        playBtn?.SetActive(!reached);
    }

    /// <summary>Hides the get button, counts as <see cref="SetData"/> does and marks the target finished.</summary>
    public void ResetData(int count, int need)
    {
        GetBtn?.SetActive(false);
        isGet = true;
        SetData(count, need);
        Storage.SaveDailyFinish(1);
    }

    public void SetField()
    {
    }

    /// <summary>The get button: the target's coins, once. They are shown in the award popup and fly to the coin bar
    /// as it closes (a tap that only made the button go, the coins added out of sight, told the player nothing); the
    /// target is marked finished first, so a second tap pays nothing.</summary>
    public void OnGetClick()
    {
        if (isGet || currentNum < targetNum) return;
        ResetData(0, targetNum);
        var reward = new CoinsReward(coins);
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id) is { } award)
        {
            award.SetData([reward], OpenBoxTitleType.congratulation, GiftBoxAnimType.None, AudioClipType.Reward, reward.ReceiveReward, string.Empty, false);
            award.OpenWindow();
            return;
        }
        reward.ReceiveReward();
    }
}
