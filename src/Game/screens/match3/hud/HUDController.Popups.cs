using System.Globalization;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using Frelvania.Game.Screens.Match3;

namespace Match3Engine;

/// <summary>The NPC's energy bar and the HUD's short popups: score rising where it was made, the shuffle sign,
/// party time, explosion chains, the "+N" of a compound bomb and the five-moves banner.</summary>
public partial class HUDController
{
    public static UICollectTaskInfo? AddSlotToSkillEnergyCollectPanel(int chipId, int needChips)
    {
        var slot = Instance?.SkillEnergyBar?.AddSlot(chipId);
        slot?.SetData("withslash", 0, needChips);
        return slot;
    }

    public static UICollectTaskInfo? GetSkillEnergyCollectPanelSlotInfo(int id) => Instance?.SkillEnergyBar?.GetSlot(id);

    public static void SetSkillEnergyCollectPanelSlotData(int id) => Instance?.SkillEnergyBar?.SetSlot(id);

    public static void SetSkillEnergyProgress(float progress) => Instance?.SkillEnergyBar?.SetFilled(progress);

    public static EnergyBar? GetEnergyBar() => Instance?.SkillEnergyBar;

    /// <summary>Score popups still on the screen: where each started, when, and its points.</summary>
    private readonly List<(Label Label, Vector3 Start, float Born, int Score)> scorePopups = [];

    /// <summary>Points made within this time of each other, this close together (in board cells), show as one sum.</summary>
    public const float ScorePopupMergeTime = 0.3f;

    public const float ScorePopupMergeCells = 1.6f;

    /// <summary>The points rise from where they were made, in the piece's colour, and fade. Points made at once close
    /// together add up in one popup instead of piling into unreadable strings, and no popup rises above the board's
    /// top edge. They are only shown: with no drawing backend (the level players, the benchmark) nothing is made.</summary>
    private void ShowScorePopup(Vector3 boardPosition, int color, int score)
    {
        if (PopupLayer is null || Camera.Main is null || Host.Graphics is null) return;
        var scale = hudCanvas?.ScaleFactor ?? 1f;
        var start = BoardToScreen(boardPosition);
        var now = Time.RealTime;
        scorePopups.RemoveAll(p => !p.Label.IsAlive() || now - p.Born > 1f);
        var cell = Vector3.Distance(BoardToScreen(Vector3.Zero), BoardToScreen(new Vector3(FieldAssistant.main?.slotOffset ?? 1f, 0, 0)));
        for (var i = 0; i < scorePopups.Count; i++)
        {
            var p = scorePopups[i];
            if (now - p.Born > ScorePopupMergeTime || Vector2.Distance(new Vector2(p.Start.X, p.Start.Y), new Vector2(start.X, start.Y)) > ScorePopupMergeCells * cell) continue;
            var sum = p.Score + score;
            scorePopups[i] = p with { Score = sum };
            p.Label.Text = sum.ToString(CultureInfo.InvariantCulture);
            if (sum >= 1000) p.Label.FontSize = 58;
            return;
        }
        var label = HudKit.Text("Score+" + score.ToString(CultureInfo.InvariantCulture), PopupLayer, score.ToString(CultureInfo.InvariantCulture), score >= 1000 ? 58 : 46, Vector2.Zero, new Vector2(360, 80));
        label.Color = color is >= 0 and < 6 ? ChipPalette.Light(color, 0.35f) : HudArt.Gold;
        var t = label.Transform;
        // The popup's top stays under the board's top edge all the way up.
        var ceiling = BoardTopOnScreen() - 40 * scale;
        var rise = 90 * scale;
        var from = MathF.Min(start.Y, ceiling - rise);
        t.Position = start with { Y = from };
        t.LocalScale = new Vector3(0.6f);
        t.TweenScale(1f, 0.18f).SetEase(Ease.OutBack);
        t.TweenMoveY(MathF.Min(from + rise, ceiling), 0.9f).SetEase(Ease.OutCubic);
        label.TweenFade(0f, 0.35f).SetDelay(0.55f).OnComplete(() => SceneObject.Destroy(label.SceneObject));
        scorePopups.Add((label, start, now, score));
    }

    /// <summary>The screen height of the board's top edge (its highest cell's top); the screen's top without a board.</summary>
    private static float BoardTopOnScreen()
    {
        if (FieldAssistant.main is not { allSlots.Count: > 0 } board || Camera.Main is not { } cam) return Screen.Height;
        var top = float.MinValue;
        foreach (var s in board.allSlots) top = MathF.Max(top, s.Transform.Position.Y);
        return cam.WorldToScreenPoint(new Vector3(0, top + board.slotOffset / 2f, 0)).Y;
    }

    /// <summary>The shuffle sign: it turns in and grows; the shuffle destroys the copy it is given.</summary>
    public static SceneObject? GetShufflePopup()
    {
        if (Instance is not { PopupLayer: { } layer }) return null;
        AudioAssistant.Shot("MagicSwish");
        var sign = Sign(layer, "ShufflePopup", HudText.Get("HUD.Shuffle", "Shuffle!"), "btn_blue");
        var t = sign.Transform;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 224 * MathF.PI / 180);
        t.LocalScale = new Vector3(0.01f);
        Tweens.Sequence().Append(t.TweenLocalRotate(Vector3.Zero, 0.6f)).Join(t.TweenScale(1f, 0.6f));
        return sign;
    }

    public static SceneObject? PartyTimePopup => Instance?.partyTime;

    private SceneObject? partyTime;

    /// <summary>Party time: the sign pops in and the NPC dances; the level rules hide it 1.6 s later.</summary>
    public static void ShowPartyTimePopup()
    {
        if (Instance is not { } h) return;
        AudioAssistant.Shot("partyTimeEnter");
        AudioAssistant.Shot("partyTimeVoice");
        SetNpcPose("dancing", 1f);
        if (h.PopupLayer is null) return;
        if (!h.partyTime.IsAlive()) h.partyTime = Sign(h.PopupLayer, "PartyTimePopup", HudText.Get("HUD.PartyTime", "Party Time!"), "btn_orange");
        h.partyTime!.SetActive(true);
        var t = h.partyTime.Transform;
        t.LocalScale = new Vector3(0.2f);
        t.TweenScale(1f, 0.4f).SetEase(Ease.OutBack);
    }

    public static void HidePartyTimePopup()
    {
        if (Instance?.partyTime is { } p && p.IsAlive()) p.Transform.TweenScale(0.01f, 0.25f).OnComplete(() => p.SetActive(false));
    }

    /// <summary>Sound and sign of an explosion chain of <paramref name="index"/> power-ups; chains below 4 show nothing.</summary>
    public static void ShowExplosionChainPopup(Vector3 position, int index)
    {
        if (index < 4 || Instance is not { } h || SessionAssistant.logic is { IsFinished: true }) return;
        var level = ExplosionChainLevel(index);
        AudioAssistant.Shot("ExplosionChain_" + level.ToString(CultureInfo.InvariantCulture));
        h.lastChainLevel = level;
        if (h.PopupLayer is null) return;
        string[] words = ["Great!", "Super!", "Amazing!", "Incredible!"];
        var sign = Sign(h.PopupLayer, "ExplosionChain", HudText.Get("HUD.Chain" + level.ToString(CultureInfo.InvariantCulture), words[level]), level >= 2 ? "btn_red" : "btn_orange");
        var t = sign.Transform;
        t.LocalScale = new Vector3(0.3f);
        t.TweenScale(1f + 0.1f * level, 0.35f).SetEase(Ease.OutBack);
        InvokeHelper.Invoke(() => SceneObject.Destroy(sign), 3f);
    }

    /// <summary>Chain level 0 for chains of 4 or 5, then one level per further explosion, at most 3.</summary>
    public static int ExplosionChainLevel(int index)
    {
        var n = Math.Min(index, 8);
        return n > 5 ? n - 5 : 0;
    }

    /// <summary>The chain level of the last explosion-chain popup shown (-1 before any).</summary>
    public int lastChainLevel = -1;

    /// <summary>The "+N" label of a compound bomb at a board position; it goes after 1 s.</summary>
    public static void SetFirework(Vector3 position, int count)
    {
        if (Instance is not { PopupLayer: { } layer }) return;
        var label = HudKit.Text("CompoundBomb", layer, "+" + count.ToString(CultureInfo.InvariantCulture), 60, Vector2.Zero, new Vector2(200, 80));
        label.Transform.Position = BoardToScreen(position + new Vector3(0, 0.75f, 0));
        InvokeHelper.Invoke(() => SceneObject.Destroy(label.SceneObject), 1f);
    }

    /// <summary>A banner of text on a ribbon in the middle of the screen.</summary>
    private static SceneObject Sign(Transform layer, string name, string text, string sprite)
    {
        var rect = HudKit.Rect(name, layer, new Vector2(0, 120), new Vector2(620, 170));
        var rays = HudKit.Picture("Rays", rect, "ray", Vector2.Zero, new Vector2(520, 520));
        // The rays' endless turn is only seen (with no drawing backend they keep still).
        if (rect.SceneObject.Host.Graphics is not null) rays.Transform.TweenLocalRotate(new Vector3(0, 0, 360), 6f, RotateMode.FastBeyond360).SetLoops(-1);
        HudKit.Picture("Back", rect, sprite, Vector2.Zero, new Vector2(620, 170), sliced: true);
        HudKit.Text("Text", rect, text, 76, new Vector2(0, 8), new Vector2(580, 120));
        return rect.SceneObject;
    }

    /// <summary>The banner "5 moves left" (the text of key "outofmove.5"); other counts leave it unchanged.</summary>
    public static string FiveMovesText(int movesLeft, string current) =>
        movesLeft == 5 ? HudText.Get("outofmove.5", "Only 5 moves left!") : current;
}
