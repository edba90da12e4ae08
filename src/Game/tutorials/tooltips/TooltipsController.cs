using System.Globalization;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// The prompts after a completed level: the first ready prompt of "Tooltips" is shown, and only that one; and the
/// star box's rating prompt from main level 20 on.
/// </summary>
public class TooltipsController : MonoSingleton<TooltipsController>
{
    public TooltipDatabase? tooltipsDatabase;

    /// <summary>Three days, within which a counted rating reminder keeps every rating prompt back.</summary>
    public const int RateUsPause = 259200;

    protected override void Init()
    {
        base.Init();
        tooltipsDatabase = AssetBundlesLoader.HasInstance ? AssetBundlesLoader.Instance!.GetTooltipsAsset(null, "Tooltips") : ResourceManager.GetResource<TooltipDatabase>("SettingsBundles/Tooltips");
    }

    private List<TooltipData> Prompts => tooltipsDatabase?.tooltips ?? [];

    public void ShowTooltip() => ReadyTooltip()?.Show();

    /// <summary>The first prompt ready after the level just played that has something to show, if any.</summary>
    public TooltipData? ReadyTooltip() => Prompts.FirstOrDefault(static t => t.IsReady() && t.CanShow());

    /// <summary>The prompt the map will show after <paramref name="level"/> (just won), asked before the map is there.</summary>
    public TooltipData? ReadyTooltipAfter(int level)
    {
        TooltipData.AskedLevel = level;
        try
        {
            return ReadyTooltip();
        }
        finally
        {
            TooltipData.AskedLevel = null;
        }
    }

    /// <summary>A prompt drawn at random from all of them, ready or not; every prompt can be drawn, the last included.</summary>
    public void ShowRandomTooltip()
    {
        var prompts = Prompts;
        if (prompts.Count == 0) return;
        prompts[FxRandom.Range(0, prompts.Count)].Show();
    }

    public T? GetTooltip<T>() where T : TooltipData => Prompts.FirstOrDefault(t => t.GetType() == typeof(T)) as T;

    private static ProgressData? Progress => StorageController.HasInstance ? StorageController.Instance!.Progress : null;

    public static bool EverFollowUs => Progress?.EverFollowUs ?? false;

    public static bool EverRatedUs
    {
        get
        {
            if (Progress is not { } p) return false;
            return p.EverRatedUs > 2 || (p.LastRateUsReminderTime >= 1 && DateTimeUtils.GetCurrentTime() - p.LastRateUsReminderTime < RateUsPause);
        }
    }

    /// <summary>The star box's rating prompt: from main level 20 on, when no reminder keeps it back.</summary>
    public bool TryShowRateUsToolTip()
    {
        if (Progress is not { } p || p.Match3Level < 20 || EverRatedUs) return false;
        if (UIMainController.Instance.GetWindow<UIRateUsPopup>(UIRateUsPopup.WindowId) is not { } rate) return false;
        rate.SetScreenSource(string.Format(CultureInfo.InvariantCulture, "starbox_{0}", p.Match3Level), "user");
        rate.SetData();
        rate.OpenWindowInQueue();
        return true;
    }
}
