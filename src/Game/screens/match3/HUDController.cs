/*
 * Keeps the numbers the board reports to the HUD and lets callers reach them through static
 * methods. Awake puts the component into a holder owned by the engine host, Instance reads it from
 * there, and the setters do nothing while it is null.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The level's HUD as the board sees it: moves, score and the session's event times; quiet when no HUD is shown.</summary>
public partial class HUDController : Component
{
    /// <summary>
    /// Null without a running host, or when no HUD has registered with it.
    /// </summary>
    public static HUDController? Instance => EngineHost.CurrentOrNull?.GetService(static _ => new Holder()).value;

    private sealed class Holder
    {
        public HUDController? value;
    }

    public int shownMoves;
    public int shownScore;
    public int levelNum;
    public double lastSessionEventTime;

    protected override void Awake() => EngineHost.Current.GetService(static _ => new Holder()).value = this;

    protected override void OnDestroy()
    {
        var h = EngineHost.Current.GetService(static _ => new Holder());
        // Only the registered HUD clears the holder. If a new HUD has woken before the old one is
        // destroyed, the new one stays registered.
        if (ReferenceEquals(h.value, this)) h.value = null;
    }

    public static void ResetToInitialState() { }

    public static void SetLevelNum(int num)
    {
        if (Instance is { } h) h.levelNum = num;
    }

    public static void SetMovesCount(int count)
    {
        if (Instance is { } h) h.shownMoves = count;
    }

    public static void ResetScore()
    {
        if (Instance is { } h) h.shownScore = 0;
    }

    public static void SetScoreNum(int num)
    {
        // Adds to the total rather than replacing it: 100 followed by 50 shows 150. ResetScore
        // starts again from zero.
        if (Instance is { } h) h.shownScore += num;
    }

    public static void SetScorePopup(Vector3 position, int color, int score)
    {
        if (score == 0)
        {
            Log.Info("score = 0");
            return;
        }
        SetScoreNum(score);
    }

    public static void ResetOneTimeBooster() { }
    public static void UnblurSlots() { }
    public static void ShowHUD() { }
    public static void HideInventory(bool flag) { }
    public static void showFiveMovesLeft(int movesleft) { }
    public static SceneObject? GetShufflePopup() => null;
    /// <summary>Switches off the colliders of the board's slots, so that no gesture finds a slot.</summary>
    public static void DisableButtons(bool ctlSettingBtn) => SetSlotColliders(false);

    public static void EnableButtons() => SetSlotColliders(true);

    private static void SetSlotColliders(bool on)
    {
        if (FieldAssistant.main is not { } board) return;
        foreach (var slot in board.allSlots)
        {
            // Destroyed slots and slots without a collider are skipped.
            if (slot.IsAlive() && slot.GetComponent<Collider2D>() is { } c) c.Enabled = on;
        }
    }
    public static void ShowSettingsPanel() { }

    public static void ResetSessionEventTime()
    {
        if (Instance is { } h) h.lastSessionEventTime = 0;
    }

    public static void UpdateSessionEventTime()
    {
        // Game time in seconds, not clock time; ResetSessionEventTime puts it back to 0.
        if (Instance is { } h) h.lastSessionEventTime = Time.GameTimeAsDouble;
    }
}
