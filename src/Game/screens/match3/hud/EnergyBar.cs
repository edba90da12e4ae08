using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The NPC's skill energy on the HUD: a liquid bar from 0 to 1 with the bottle's "liquid/max" text and the slot of
/// the chip colour that charges it. Shown only in a level with an NPC.
/// </summary>
public class EnergyBar : Component
{
    public Slider? scoreProgressBar;
    public Image? liquidImage;
    public Image? liquidMask;
    public Label? countTxt;
    public SceneObject? rainbow;
    public RectTransform? CollectSlotsContainer;
    public Image? energyBarFrontSr;

    private readonly Dictionary<int, UICollectTaskInfo> _slots = [];
    public int chipID;

    public float Filled { get; private set; }

    public void SetFilled(float value)
    {
        Filled = value;
        if (liquidImage is not null) liquidImage.FillAmount = value;
        if (liquidMask is not null) liquidMask.FillAmount = 1 - value;
        if (scoreProgressBar is not null) scoreProgressBar.Value = value;
        if (countTxt is not null && SessionAssistant.logic?.Bottle is { } bottle)
            countTxt.Text = ((int)bottle.Liquid).ToString(CultureInfo.InvariantCulture) + "/" + ((int)bottle.MaxLiquid).ToString(CultureInfo.InvariantCulture);
        if (value > 0 && LevelPlayerInfo.Of(EngineHost.Current).currentNPC is not null) HUDController.SetNpcPose("charge", 1f);
    }

    public UICollectTaskInfo? AddSlot(int chipId)
    {
        if (CollectSlotsContainer is null) return null;
        var slot = HudTemplate.GoalSlot(CollectSlotsContainer, "EnergySlot", 110);
        slot.SetIcon(chipId);
        _slots[chipId] = slot;
        chipID = chipId;
        // The liquid keeps its own bright green; the slot beside it shows the colour that charges it.
        if (energyBarFrontSr is not null) energyBarFrontSr.Color = Color.White;
        return slot;
    }

    public UICollectTaskInfo? SetSlot(int chipId)
    {
        _slots.Clear();
        foreach (var fx in SceneObject.FindAllWithTag("Effects")) SceneObject.Destroy(fx);
        return AddSlot(chipId);
    }

    public UICollectTaskInfo? GetSlot(int id)
    {
        if (id == -1) id = chipID;
        return _slots.Count == 0 ? null : _slots.GetValueOrDefault(id);
    }

    public void ResetAll()
    {
        foreach (var s in _slots.Values)
        {
            if (s.IsAlive()) SceneObject.DestroyImmediate(s.SceneObject);
        }
        if (CollectSlotsContainer is not null)
        {
            for (var i = CollectSlotsContainer.ChildCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(CollectSlotsContainer.GetChild(i).SceneObject);
        }
        _slots.Clear();
        SetFilled(0);
    }

    public void ShowRainbow() => rainbow?.SetActive(true);

    public void HideRainbow() => rainbow?.SetActive(false);

    /// <summary>The full bar glows and swells while the skill is about to be cast.</summary>
    public void PlayFilledAnim()
    {
        if (scoreProgressBar is null) return;
        var t = scoreProgressBar.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        t.TweenScale(1.08f, 0.1f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
        if (energyBarFrontSr is not null) energyBarFrontSr.Color = new Color(1f, 0.95f, 0.6f, 1f);
    }

    public void StopFilledAnim()
    {
        if (scoreProgressBar is null) return;
        var t = scoreProgressBar.Transform;
        t.KillTweens();
        t.TweenScale(1f, 0.1f);
        if (energyBarFrontSr is not null) energyBarFrontSr.Color = Color.White;
    }

    /// <summary>After a cast the bar gives a short squash as it empties.</summary>
    public System.Collections.IEnumerator PlayRefreshAnim()
    {
        if (scoreProgressBar is null) yield break;
        var t = scoreProgressBar.Transform;
        yield return t.TweenPunchScale(new Vector3(0.12f, -0.12f, 0), 0.35f, 4, 0.5f);
        t.LocalScale = Vector3.One;
    }

    public void showHittedAnimation() => Log.Info(nameof(EnergyBar) + "showHittedAnimation");
}
