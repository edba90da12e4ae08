using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>
/// The bubble beside the NPC that shows two chip icons and a sign between them: a plus for a combination to make,
/// an arrow for a collection. It pops in, shakes, waits 4 s and goes; the next step of the board hides it early.
/// Least form: its clips are tweens of its own ("TIPSBubble_enter", "TIPSBubble_shake", "TIPSBubble_out" name them).
/// </summary>
public class ChipHintsUI : Component
{
    public enum HintType
    {
        Combine = 0,
        Collect = 1,
    }

    public Image?[] chipImage = new Image?[2];
    public Sprite?[] plusSr = [];
    public Image? plusImage;

    /// <summary>The clip last queued; the bubble is "playing" it from the call on.</summary>
    public string currentClip = "";

    public void SetData(int hintType, int chipTypeOne, int chipTypeTwo, int ChipColorOne, int ChipColorTwo)
    {
        if (plusImage is not null && (uint)hintType < plusSr.Length) plusImage.Sprite = plusSr[hintType];
        SetChipIcon(0, chipTypeOne, ChipColorOne);
        SetChipIcon(1, chipTypeTwo, ChipColorTwo);
    }

    /// <summary>The picture of a chip type in a colour; other types leave the image as it is.</summary>
    public static Sprite? IconOf(int chipType, int chipColor)
    {
        var art = BoardArt.Current;
        return chipType switch
        {
            >= 0 and <= 5 => art.Chip(chipColor),
            (int)Constants.ChipType.Bomb_H => art.Powerup("bomb_h_", chipColor),
            (int)Constants.ChipType.Bomb_Square => art.Powerup("bomb_square_", chipColor),
            (int)Constants.ChipType.Bomb_FishFly => art.Powerup("bomb_fish_", chipColor),
            (int)Constants.ChipType.Bomb_Rainbow => art.Rainbow(),
            (int)Constants.ChipType.Bomb_V => art.Powerup("bomb_v_", chipColor),
            (int)Constants.ChipType.Bomb_Splash => art.Powerup("splash_", chipColor),
            _ => null,
        };
    }

    public void SetChipIcon(int chipIndex, int chipType, int chipColor)
    {
        if ((uint)chipIndex >= chipImage.Length || chipImage[chipIndex] is not { } image) return;
        if (IconOf(chipType, chipColor) is { } s) image.Sprite = s;
    }

    private void Queue(string clip)
    {
        currentClip = clip;
        var t = Transform;
        t.KillTweens();
        switch (clip)
        {
            case "TIPSBubble_enter":
                t.LocalScale = new Vector3(0.2f);
                t.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
                break;
            case "TIPSBubble_shake":
                t.LocalScale = Vector3.One;
                t.TweenPunchRotation(new Vector3(0, 0, 8), 0.6f, 6, 0.5f);
                break;
            case "TIPSBubble_out":
                t.TweenScale(0f, 0.2f).SetEase(Ease.InBack);
                break;
        }
    }

    public IEnumerator Entering()
    {
        Queue("TIPSBubble_enter");
        yield return new WaitForSeconds(0.3f);
        Queue("TIPSBubble_shake");
        yield return new WaitForSeconds(4f);
        Queue("TIPSBubble_out");
        yield return new WaitForSeconds(0.2f);
        SceneObject.SetActive(false);
    }

    public IEnumerator HideHints()
    {
        Queue("TIPSBubble_out");
        yield return new WaitForSeconds(0.2f);
        SceneObject.SetActive(false);
    }

    /// <summary>The bubble's template: a rounded bubble with two chip icons and the sign between them.</summary>
    public static SceneObject Build()
    {
        var o = new SceneObject("ChipHintsUI");
        o.SetActive(false);
        var r = o.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(250, 130);
        r.Pivot = new Vector2(0f, 0f);
        var back = o.AddComponent<Image>();
        back.Sprite = NpcArt.Get("bubble");
        back.RaycastTarget = false;
        var hints = o.AddComponent<ChipHintsUI>();
        hints.plusSr = [NpcArt.Get("plus"), NpcArt.Get("arrow")];
        for (var i = 0; i < 2; i++)
        {
            var icon = new SceneObject("Chip" + i);
            var ir = icon.AddComponent<RectTransform>();
            ir.SetParent(r, false);
            ir.SizeDelta = new Vector2(80, 80);
            ir.AnchoredPosition = new Vector2(i == 0 ? -72 : 72, 4);
            var img = icon.AddComponent<Image>();
            img.Sprite = BoardArt.Current.Chip(0);
            img.PreserveAspect = true;
            img.RaycastTarget = false;
            hints.chipImage[i] = img;
        }
        var plus = new SceneObject("Sign");
        var pr = plus.AddComponent<RectTransform>();
        pr.SetParent(r, false);
        pr.SizeDelta = new Vector2(48, 48);
        pr.AnchoredPosition = new Vector2(0, 4);
        hints.plusImage = plus.AddComponent<Image>();
        hints.plusImage.Sprite = hints.plusSr[0];
        hints.plusImage.RaycastTarget = false;
        return o;
    }
}
