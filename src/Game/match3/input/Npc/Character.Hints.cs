/*
 * Shows and hides the hint bubble an NPC holds up for a pair of chips, and starts the show and
 * hide routines of its speech bubble. ShowHintTips attaches HideHinteTips to the session's event
 * count, so the next change of that count takes the hint away again. The hint bubble is built on
 * first use under chipHintConnector and kept in chipHintsUIClone for later hints.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The NPC's chip hints and speech bubble.</summary>
public partial class Character
{
    /// <summary>
    /// True while HideHinteTips is attached to the static session event; it keeps a second hint
    /// from attaching the handler twice.
    /// </summary>
    private bool hintSubscribed;

    public void ShowHintTips(Chip chipOne, Chip chipTwo, ChipHintsUI.HintType chiphinttype)
    {
        var one = IconType(chipOne);
        var two = IconType(chipTwo);
        if (chipOne.powerup == (int)Chip.PowerupType.Bomb) Log.Info("ShowHintTips bomb one");
        if (!hintSubscribed)
        {
            SessionAssistant.OnEventCountWasChanged += HideHinteTips;
            hintSubscribed = true;
        }
        SetPose(CharacterSpinePose.hint, 1f);
        if (chipHintConnector is null)
        {
            Log.Error("--------- NPC预制体配置不正确");
            return;
        }
        if (GetHintTips() is not { } bubble) return;
        bubble.SetData((int)chiphinttype, one, two, chipOne.id, chipTwo.id);
        bubble.SceneObject.SetActive(true);
        bubble.StopAllRoutines();
        StartRoutine(bubble.Entering());
    }

    /// <summary>The icon type a chip shows: its power-up's kind, else its own id.</summary>
    public static int IconType(Chip chip) => chip.powerup switch
    {
        (int)Chip.PowerupType.Rainbow => (int)Constants.ChipType.Bomb_Rainbow,
        (int)Chip.PowerupType.Splash => (int)Constants.ChipType.Bomb_Splash,
        (int)Chip.PowerupType.Bomb when chip.GetComponent<Bomb>() is { } bomb => (int)Constants.GetChipTypeViaBombType(bomb.BombType),
        _ => chip.id,
    };

    /// <summary>
    /// Reuses the bubble while it is alive, else builds one at zero scale under the connector. The
    /// result is null without a connector or when the template yields no object.
    /// </summary>
    public ChipHintsUI? GetHintTips()
    {
        if (chipHintsUIClone.IsAlive()) return chipHintsUIClone;
        if (chipHintConnector is null) return null;
        var o = Host.Templates.Instantiate(chipHintsUIPrefab);
        if (o is null) return null;
        o.Transform.SetParent(chipHintConnector.Transform, false);
        o.Transform.LocalScale = Vector3.Zero;
        o.Transform.LocalPosition = Vector3.Zero;
        o.SetActive(true);
        chipHintsUIClone = o.GetComponent<ChipHintsUI>();
        return chipHintsUIClone;
    }

    public void HideHinteTips()
    {
        // Detaching comes before the early returns, so the static event lets go of this NPC even
        // when there is no bubble to hide or the NPC is inactive.
        if (hintSubscribed)
        {
            SessionAssistant.OnEventCountWasChanged -= HideHinteTips;
            hintSubscribed = false;
        }
        if (chipHintConnector is null || !chipHintsUIClone.IsAlive() || !this.IsAlive() || !SceneObject.ActiveInHierarchy) return;
        var bubble = chipHintsUIClone!;
        if (!bubble.SceneObject.ActiveSelf) return;
        bubble.StopAllRoutines();
        StartRoutine(bubble.HideHints());
    }

    public void ShowBubbleTips()
    {
        if (bubbleConnector is { } b) StartRoutine(b.Show());
    }

    public void HideBubbleTips()
    {
        if (bubbleConnector is { } b && b.SceneObject.ActiveSelf) StartRoutine(b.Hide());
    }
}
