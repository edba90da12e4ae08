using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The top panel of the level HUD: level number, moves or time left, the score counting up on a bar with three star
/// markers, and one goal slot per goal. The board and the level rules reach it only through the HUD's facade.
/// </summary>
public class UILevelProgressPanel : Component
{
    /// <summary>Length of the score bar in the units the star markers are placed in.</summary>
    public const float BarUnits = 240f;

    public Label? scoreNumLabel;
    public Label? LevelNumLabel;
    public Label? MovesCountLabel;
    public Label? TimeLeftLabel;
    public RectTransform? CollectSlotsContainer;
    public Slider? scoreProgressBar;
    public RectTransform? scoreBarRect;
    public RectTransform[] starsTransform = [];
    public bool[] starShown = new bool[3];
    public Image[] starImages = [];
    public SceneObject?[] starFxArt = new SceneObject?[3];
    public Image? DiffSr_ScoreBarBack;
    public Image? MovesBack;

    /// <summary>Moves-counter animation now playing: "MovesCount" (the warning), "MovesHitted", "MovesStop" or empty.</summary>
    public string MovesAnimation { get; private set; } = "";

    private readonly Dictionary<int, UICollectTaskInfo> _slots = [];
    private int _scoreCount;
    private int _targetScore;
    private float[] _markerShares = [0f, 0f, 1f / 1.3f];

    /// <summary>Closest two star markers may stand, in marker widths: side by side, never one over the other.</summary>
    public const float MarkerGap = 1f;

    /// <summary>Where the star markers stand now, as shares of the bar.</summary>
    public IReadOnlyList<float> MarkerSharesNow => _markerShares;
    private float _levelScoreMax;
    public float barOfferSet = 1.3f;
    private float movesAnimTime;

    public int ScoreCount => _scoreCount;

    /// <summary>The score the counting ends at: every point given so far, including those still being counted up.</summary>
    public int TargetScore => _targetScore;

    public float LevelScoreMax => _levelScoreMax;

    public IReadOnlyDictionary<int, UICollectTaskInfo> Slots => _slots;

    /// <summary>Number of stars the bar has shown as collected since the last reset.</summary>
    public int StarsCollected => starShown.Count(s => s);

    public void Show()
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void SetLevelNum(int levelNum)
    {
        if (LevelNumLabel is not null) LevelNumLabel.Text = "~" + N(levelNum) + "~";
        SetDiffIcon(levelNum);
    }

    /// <summary>The skin of the level's difficulty: the bar's background and the moves circle take their tints.</summary>
    public void SetDiffIcon(int level)
    {
        var d = HUDController.DifficultyIndex();
        if (DiffSr_ScoreBarBack is not null) DiffSr_ScoreBarBack.Color = d switch { 1 => Color.FromBytes(0xFF, 0xE6, 0xC8), 2 => Color.FromBytes(0xFF, 0xC8, 0xC8), _ => Color.White };
        if (MovesBack is not null) MovesBack.Color = d switch { 1 => Color.FromBytes(0xE8, 0xD0, 0xFF), 2 => Color.FromBytes(0xFF, 0xB8, 0xB8), _ => Color.White };
    }

    public void SetScoreNum(int value)
    {
        if (scoreNumLabel is not null) scoreNumLabel.Text = N(value);
    }

    public void AddScoreCount(int numToAdd)
    {
        _targetScore += numToAdd;
        StartRoutine(AddScores(numToAdd));
    }

    /// <summary>The step of the counting routine for an amount: 21, 211 above 1000 (to 5000), 2211 from 5001.</summary>
    public static int StepFor(int numToAdd) => numToAdd switch
    {
        >= 5001 => 2211,
        > 1000 => 211,
        _ => 21,
    };

    /// <summary>Counts <paramref name="numToAdd"/> onto the shown score in steps, one per 0.01 s; the first step at once.</summary>
    public IEnumerator AddScores(int numToAdd)
    {
        if (numToAdd == 0) yield break;
        var step = StepFor(numToAdd);
        _levelScoreMax = barOfferSet * StarScores()[2];
        var total = Math.Abs(numToAdd);
        var added = 0;
        while (added < total)
        {
            var s = added + step > total ? total - added : step;
            _scoreCount += numToAdd < 0 ? -s : s;
            SetScoreNum(_scoreCount);
            added += s;
            if (scoreProgressBar is not null) scoreProgressBar.Value = FillShare(_scoreCount, StarScores(), _markerShares);
            if (added < total) yield return new WaitForSeconds(0.01f);
        }
    }

    /// <summary>Where the marker of a star score stands on the bar, in bar units: score / (1.3 × third star) × 240.</summary>
    public float GetPositionOnBar(int scoreC) => scoreC / (barOfferSet * StarScores()[2]) * BarUnits;

    /// <summary>
    /// Where the three star markers stand, as shares of the bar: at their place on the bar that is full at 1.3 times
    /// the third star, unless two stars lie so close that their markers would cover each other. Then the lower
    /// ones move down the bar until they stand <paramref name="minGap"/> apart; the third star keeps its place.
    /// </summary>
    public static float[] MarkerShares(int[] stars, float minGap, float barOffset = 1.3f)
    {
        var full = barOffset * stars[2];
        var shares = new float[3];
        for (var i = 0; i < 3; i++) shares[i] = Math.Clamp(stars[i] / full, 0f, 1f);
        for (var i = 1; i >= 0; i--) shares[i] = MathF.Min(shares[i], shares[i + 1] - minGap);
        // Stars crowded near the start still keep a marker's half-width off the bar's end.
        shares[0] = MathF.Max(shares[0], minGap * 0.5f);
        for (var i = 1; i < 3; i++) shares[i] = MathF.Max(shares[i], shares[i - 1]);
        return shares;
    }

    /// <summary>
    /// How full the bar is at <paramref name="score"/>: in a straight line between the star markers, so that the fill
    /// reaches each marker exactly at its star's score (with markers at their own places this is score / (1.3 × the
    /// third star)), and full at 1.3 times the third star.
    /// </summary>
    public static float FillShare(int score, int[] stars, float[] shares, float barOffset = 1.3f)
    {
        Span<float> at = [0f, stars[0], stars[1], stars[2], barOffset * stars[2]];
        Span<float> share = [0f, shares[0], shares[1], shares[2], 1f];
        if (score <= 0) return 0f;
        for (var i = 1; i < at.Length; i++)
        {
            if (score > at[i]) continue;
            var span = at[i] - at[i - 1];
            return span <= 0 ? share[i] : share[i - 1] + (share[i] - share[i - 1]) * (score - at[i - 1]) / span;
        }
        return 1f;
    }

    /// <summary>
    /// The three star scores of the level's balance record. A level without one (or with fewer than three scores,
    /// or a third score that is not above 0) would divide by its third star score: it takes the level rules'
    /// defaults instead.
    /// </summary>
    public static int[] StarScores()
    {
        var stars = LevelLoadController.currLevelBalance?.stars;
        if (stars is { Length: >= 3 } && stars[2] > 0) return stars;
        return LevelLogic.DefaultStarScores;
    }

    public void ResetScoreAndStar()
    {
        _scoreCount = 0;
        _targetScore = 0;
        SetScoreNum(0);
        var stars = StarScores();
        _levelScoreMax = barOfferSet * stars[2];
        var width = scoreBarRect?.Size.X ?? BarUnits;
        var marker = starsTransform.Length > 0 ? starsTransform[0].SizeDelta.X : 0f;
        _markerShares = MarkerShares(stars, width > 0 ? MathF.Min(0.3f, MarkerGap * marker / width) : 0f, barOfferSet);
        for (var i = 0; i < 3; i++)
        {
            starShown[i] = false;
            if (i < starImages.Length) starImages[i].Sprite = HudArt.Get("star_empty");
            if (i < starsTransform.Length)
            {
                starsTransform[i].AnchoredPosition = new Vector2(_markerShares[i] * width, 0);
                starsTransform[i].LocalScale = Vector3.One;
            }
            if (starFxArt[i].IsAlive()) starFxArt[i]!.SetActive(false);
        }
        if (scoreProgressBar is not null) scoreProgressBar.Value = 0;
        StartRoutine(AddScores(0));
    }

    public void CollectStar(int star, Vector3 position) => StartRoutine(DoCollectStarAction(star));

    private IEnumerator DoCollectStarAction(int star)
    {
        starShown[star] = true;
        if (star < starImages.Length) starImages[star].Sprite = HudArt.Get("star_full");
        AudioAssistant.Shot("Star_swirl_match3");
        if (star < starsTransform.Length)
        {
            var t = starsTransform[star];
            t.LocalScale = new Vector3(1.8f);
            var swirl = t.TweenScale(1f, 0.45f).SetEase(Ease.OutBack);
            yield return swirl;
        }
        if (starFxArt[star].IsAlive())
        {
            var fx = starFxArt[star]!;
            fx.SetActive(true);
            fx.Transform.LocalScale = new Vector3(0.4f);
            fx.Transform.TweenScale(1.6f, 0.5f).SetEase(Ease.OutQuad);
            if (fx.GetComponent<Image>() is { } glow)
            {
                glow.Color = Color.White.WithAlpha(0.9f);
                glow.TweenFade(0f, 0.5f).OnComplete(() => fx.SetActive(false));
            }
        }
    }

    public void SetMovesCount(int count)
    {
        if (MovesCountLabel is not null) MovesCountLabel.Text = N(count);
        if (count is >= 1 and <= 5 && SessionAssistant.logic is not { IsComplete: true }) PlayMovesAnimation("MovesCount");
    }

    public void PlayMovesHittedAni()
    {
        MovesAnimation = "";
        PlayMovesAnimation("MovesHitted");
    }

    public void StopMovesAnimator()
    {
        Log.Info(nameof(UILevelProgressPanel) + "StopMovesAnimator");
        PlayMovesAnimation("MovesStop");
    }

    private void PlayMovesAnimation(string clip)
    {
        MovesAnimation = clip;
        movesAnimTime = 0;
    }

    /// <summary>Minutes and seconds with two digits each: 65.5 s is 01:05, 6000 s is 100:00.</summary>
    public static string ToTimerFormat(float t)
    {
        var minutes = (int)MathF.Floor(t / 60f);
        var seconds = (int)MathF.Floor(t - minutes * 60);
        static string Two(int v) => v < 10 ? "0" + N(v) : N(v);
        return Two(minutes) + ":" + Two(seconds);
    }

    public void SetTimeLeft(float time)
    {
        if (TimeLeftLabel is not null) TimeLeftLabel.Text = ToTimerFormat(MathF.Max(0, time));
    }

    public void SetTimeLimitMode(bool enabled)
    {
        MovesCountLabel?.Transform.Parent?.SceneObject.SetActive(!enabled);
        TimeLeftLabel?.Transform.Parent?.SceneObject.SetActive(enabled);
    }

    /// <summary>A goal slot for the goal id, under the slot row, with the goal's icon; a goal that has its slot keeps it.</summary>
    public UICollectTaskInfo? AddSlot(int chipId)
    {
        if (CollectSlotsContainer is null) return null;
        if (_slots.TryGetValue(chipId, out var kept) && kept.IsAlive()) return kept;
        var slot = HudTemplate.GoalSlot(CollectSlotsContainer, "Slot" + N(chipId));
        slot.SetIcon(chipId);
        _slots[chipId] = slot;
        return slot;
    }

    public UICollectTaskInfo? GetSlot(int id) => _slots.Count == 0 ? null : _slots.GetValueOrDefault(id);

    /// <summary>The moves label stands for goal id 8 (the target of flying move caps).</summary>
    public Transform? GetSlot(int id, bool cap) => id == (int)Constants.ChipType.Cap ? MovesCountLabel?.Transform : null;

    public void ResetSlot(int chipId)
    {
        if (_slots.TryGetValue(chipId, out var slot)) slot.HideCheckMark();
    }

    public void ResetAll()
    {
        foreach (var s in _slots.Values)
        {
            if (s.IsAlive()) SceneObject.DestroyImmediate(s.SceneObject);
        }
        _slots.Clear();
        StopMovesAnimator();
    }

    public void HideCollectSlots()
    {
        foreach (var s in _slots.Values) s.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (MovesAnimation.Length == 0 || MovesBack is null) return;
        movesAnimTime += Time.DeltaTime;
        var t = MovesBack.Transform;
        switch (MovesAnimation)
        {
            case "MovesCount":
                // The warning: the circle beats and the number glows red while only a few moves are left.
                var beat = 1 + 0.08f * MathF.Abs(MathF.Sin(movesAnimTime * 5f));
                t.LocalScale = new Vector3(beat, beat, 1);
                if (MovesCountLabel is not null) MovesCountLabel.Color = Color.Lerp(Color.White, Color.FromBytes(0xFF, 0x7A, 0x6A), MathF.Abs(MathF.Sin(movesAnimTime * 5f)));
                break;
            case "MovesHitted":
                var k = Math.Clamp(movesAnimTime / 0.3f, 0, 1);
                var s = 1 + 0.25f * MathF.Sin(k * MathF.PI);
                t.LocalScale = new Vector3(s, s, 1);
                if (k >= 1) MovesAnimation = "";
                break;
            default:
                t.LocalScale = Vector3.One;
                if (MovesCountLabel is not null) MovesCountLabel.Color = Color.White;
                MovesAnimation = "";
                break;
        }
    }
}
