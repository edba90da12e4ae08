using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The HUD's booster buttons as flights of won boosters use them.</summary>
public partial class HUDController
{
    /// <summary>The booster buttons, in order (the one-time boosters at 1 to 3).</summary>
    public List<Transform> boosterButtons = [];

    public readonly Dictionary<BoosterType, int> oneTimeBoosters = [];
    public readonly Dictionary<BoosterType, int> adBoosters = [];

    /// <summary>The position of a one-time booster's button: type − 6 for types 7 to 9, else 0.</summary>
    public static int GetOneTimeBoosterOrder(BoosterType type) => (int)type is >= 7 and <= 9 ? (int)type - 6 : 0;

    public static Transform? GetBoosterButton(BoosterType type)
    {
        if (Instance is not { } h) return null;
        var i = GetOneTimeBoosterOrder(type);
        return i < h.boosterButtons.Count ? h.boosterButtons[i] : null;
    }

    /// <summary>At a session's start: the energy-charge offer goes and every one-time booster count is dropped.</summary>
    public static void ResetOneTimeBooster()
    {
        if (Instance is not { } h) return;
        Show(h.EnergyChargeAd, false);
        h.oneTimeBoosters.Clear();
    }

    /// <summary>The one-time count of a booster's button.</summary>
    public static int GetOneTimeBooser(BoosterType type) => Instance?.oneTimeBoosters.GetValueOrDefault(type) ?? 0;

    /// <summary>Adds to the one-time count of that booster's button.</summary>
    public static void AddOneTimeBooster(BoosterType type, int n)
    {
        if (Instance is { } h) h.oneTimeBoosters[type] = h.oneTimeBoosters.GetValueOrDefault(type) + n;
    }

    /// <summary>Boosters of that type won through an advert go to the player's stock, the button shows them, and the
    /// next free booster is offered.</summary>
    public static void AddOneAdBooster(BoosterType type, int n)
    {
        if (Instance is not { } h) return;
        h.adBoosters[type] = h.adBoosters.GetValueOrDefault(type) + n;
        if (GameController.HasInstance) GameController.Instance!.AddBooster(type, n);
        GetBoosterButton(type)?.GetComponent<BoosterButton>()?.Refresh();
        TryShowFreeBoosterAd();
    }
}
