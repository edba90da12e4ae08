using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The goal slot: the goal's icon, its number, a tick when the goal is met, and a hit animation that answers every
/// piece landing on it. Used by the HUD's goal panel, the energy bar and every window that shows a level's goals.
/// </summary>
public class UICollectTaskInfo : Component
{
    public const string HITTED = "TargetItemHitted";
    public const string HITTED_START = "TaskItemHitted_start";
    public const string HITTED_LOOP = "TaskItemHitted_loop";
    public const string HITTED_END = "TaskItemHitted_end";

    /// <summary>Lengths of the hit clips (start, loop, end), in seconds.</summary>
    public const float StartClipSeconds = 0.12f;
    public const float LoopClipSeconds = 0.3f;
    public const float EndClipSeconds = 0.15f;

    public int Id;
    public int Need;
    public int Count;
    public Image? Icon;
    public Image? CompleteIcon;
    public Image? NotCompleteIcon;
    public Label? redCount;
    public Label? Counter;
    public Image? CheckMark;
    public SceneObject? _collectionComplete;
    public Image? DiffBGSp;
    public Sprite?[] DiffBGSpriteArr = [];
    public Color[] fontColorArr = [Color.White, Color.FromBytes(0xFF, 0xE2, 0x8A), Color.FromBytes(0xFF, 0xA8, 0xA8)];
    public bool _onlyCount;
    public bool isPlyingHittedAnimation;
    public float readyToAcceptHittedDelay;
    public float readyToAcceptHittedDelayMax = 0.6f;

    /// <summary>The hit clip playing now (one of the HITTED_ names), empty when idle.</summary>
    public string PlayingClip { get; private set; } = "";

    private float clipTime;
    private string queuedClip = "";
    private Routine? hitLoop;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void SetCounter(string text)
    {
        if (Counter is not null) Counter.Text = text;
    }

    private static void Show(Component? c, bool on)
    {
        if (c.IsAlive()) c!.SceneObject.SetActive(on);
    }

    /// <summary>The count-only form: the number shown as it is.</summary>
    public void SetData(int count, bool hide)
    {
        Count = count;
        SetCounter(N(count));
        Show(redCount, false);
        Show(NotCompleteIcon, false);
    }

    /// <summary>The remaining-count form: the number still missing, or the tick when exactly the need is reached.</summary>
    public void SetData(int count, int need, bool hide)
    {
        Need = need;
        Count = count;
        Show(redCount, false);
        Show(NotCompleteIcon, false);
        if (count == 1) HideTaskItem(false);
        else if (count == 0) HideTaskItem(hide);
        if (Need != Count)
        {
            SetCounter(N(Math.Max(0, need - count)));
            // The number comes back once a tick is gone (a met goal that was raised again); a met goal keeps its tick,
            // and a slot not shown yet waits for its appearance.
            var shown = !(count == 0 && hide) && (!Icon.IsAlive() || Icon!.SceneObject.ActiveSelf);
            if (shown) Show(Counter, !IsCheckMarkShown);
            return;
        }
        SetCounter(N(count));
        Show(Counter, false);
        PlayCheckmarkSkeletalAni();
        if (_collectionComplete.IsAlive())
        {
            foreach (var ps in _collectionComplete!.GetComponentsInChildren<ParticleSystem>(true)) ps.Play();
        }
    }

    public void SetData(string task, int count)
    {
        Log.Info("0921-- SetData(string task, int count)");
        Count = count;
        SetCounter(N(count));
        _onlyCount = true;
    }

    public void SetData(string task, int count, int need)
    {
        Log.Info("0921-- SetData(string task, int count, int need)");
        Need = need;
        Count = count;
        SetCounter(N(count) + "/" + N(need));
    }

    /// <summary>The two-number form of the windows that show progress: the count beside "/need", a done or not-done mark.</summary>
    public void SetTwoData(int count, int need)
    {
        Need = need;
        Count = count;
        if (count >= need)
        {
            // A finished goal shows its whole count beside its tick ("2/2"), never a bare "/2".
            Show(CompleteIcon, true);
            Show(NotCompleteIcon, false);
            Show(redCount, false);
            SetCounter(N(need) + "/" + N(need));
            return;
        }
        Show(CompleteIcon, false);
        Show(NotCompleteIcon, true);
        Show(redCount, true);
        SetCounter("/" + N(need));
        if (redCount is not null) redCount.Text = N(count);
    }

    public void ResetData()
    {
        Log.Info("0921-- ResetData()");
        Count = 0;
        SetCounter("0/" + N(Need));
    }

    public void AddOne()
    {
        Log.Info("0921-- AddOne()");
        Count++;
        SetCounter(N(Count) + "/" + N(Need));
    }

    public void RefreshData()
    {
        if (_onlyCount) SetData(Count, false);
        else SetData(Count, Need, false);
    }

    public void HideTaskItem(bool hide)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "0921-- HideTaskItem( hide = {0})", hide ? "True" : "False"));
        Show(Icon, !hide);
        // A met goal keeps its tick in place of the number.
        Show(Counter, !hide && !IsCheckMarkShown);
    }

    /// <summary>Whether the tick is showing.</summary>
    public bool IsCheckMarkShown => CheckMark.IsAlive() && CheckMark!.SceneObject.ActiveSelf;

    public void HideCheckMark() => Show(CheckMark, false);

    /// <summary>The tick pops in over the icon.</summary>
    public void PlayCheckmarkSkeletalAni()
    {
        if (!CheckMark.IsAlive()) return;
        CheckMark!.SceneObject.SetActive(true);
        var t = CheckMark.Transform;
        t.LocalScale = new Vector3(0.2f);
        t.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    public void PlayItemAppearAnimation(int index)
    {
        PlayClip(HITTED);
        Show(Icon, true);
        Show(Counter, !IsCheckMarkShown);
    }

    public void SetTaskPanelFontDiff(int diff)
    {
        var d = Math.Clamp(diff, 0, 2);
        if (Counter is not null && d < fontColorArr.Length) Counter.Color = fontColorArr[d];
        if (DiffBGSp.IsAlive() && d < DiffBGSpriteArr.Length && DiffBGSpriteArr[d] is { } s) DiffBGSp!.Sprite = s;
    }

    public void SetIcon(int id)
    {
        var sprite = TaskDataBase.Current.GetIconByID(id);
        if (Icon is not null)
        {
            Icon.Sprite = sprite;
            Icon.Enabled = sprite is not null;
        }
        if (sprite is null) Log.Info(" 缺少任务图标  id=" + N(id));
    }

    public void HideBG() => Show(DiffBGSp, false);

    /// <summary>The world position of the centre of the slot's icon (of the slot itself without one), z = 0.</summary>
    public Vector3 GetPos()
    {
        Transform target = Icon.IsAlive() ? Icon!.Transform : Transform;
        var c = target is RectTransform r ? r.WorldCenter : target.Position;
        return new Vector3(c.X, c.Y, 0);
    }

    public void BroadCastHittedAction() => readyToAcceptHittedDelay = MathF.Min(readyToAcceptHittedDelayMax, readyToAcceptHittedDelay + 0.8f);

    public void PlayEnergyChipHittedAnimation() => PlaySlotHittedAnimation();

    /// <summary>Answers one landing: rapid landings keep one looping hit animation alive instead of restarting it.</summary>
    public void PlaySlotHittedAnimation()
    {
        AudioAssistant.Shot("MatchFly");
        readyToAcceptHittedDelay = MathF.Min(readyToAcceptHittedDelayMax, readyToAcceptHittedDelay + LoopClipSeconds);
        if (PlayingClip == HITTED_LOOP)
        {
            PlayClip(HITTED_LOOP);
            return;
        }
        if (PlayingClip == HITTED_END)
        {
            readyToAcceptHittedDelay += StartClipSeconds;
            PlayingClip = "";
        }
        else if (PlayingClip == HITTED_START)
        {
            return;
        }
        else
        {
            readyToAcceptHittedDelay += StartClipSeconds;
        }
        PlayClip(HITTED_START);
        queuedClip = HITTED_LOOP;
        if (hitLoop is not null) StopRoutine(hitLoop);
        hitLoop = StartRoutine(HitLoop());
    }

    private IEnumerator HitLoop()
    {
        isPlyingHittedAnimation = true;
        while (readyToAcceptHittedDelay > 0)
        {
            yield return WaitForEndOfFrame.Instance;
            yield return null;
            readyToAcceptHittedDelay -= Time.DeltaTime;
        }
        PlayClip(HITTED_END);
        isPlyingHittedAnimation = false;
        hitLoop = null;
    }

    private void PlayClip(string clip)
    {
        PlayingClip = clip;
        clipTime = 0;
    }

    private static float Length(string clip) => clip switch
    {
        HITTED_START => StartClipSeconds,
        HITTED_LOOP => LoopClipSeconds,
        HITTED_END => EndClipSeconds,
        _ => 0.25f,
    };

    protected override void Update()
    {
        if (PlayingClip.Length == 0) return;
        clipTime += Time.DeltaTime;
        var k = Math.Clamp(clipTime / Length(PlayingClip), 0, 1);
        var s = PlayingClip switch
        {
            HITTED_START => 1 + 0.22f * k,
            HITTED_LOOP => 1.22f - 0.08f * MathF.Sin(k * MathF.PI),
            HITTED_END => 1.22f - 0.22f * k,
            _ => 1 + 0.25f * MathF.Sin(k * MathF.PI),
        };
        var art = Icon.IsAlive() ? Icon!.Transform : Transform;
        art.LocalScale = new Vector3(s, s, 1);
        if (clipTime < Length(PlayingClip)) return;
        if (queuedClip.Length > 0 && PlayingClip == HITTED_START)
        {
            PlayClip(queuedClip);
            queuedClip = "";
        }
        else if (PlayingClip == HITTED_LOOP)
        {
            PlayClip(HITTED_LOOP);
        }
        else
        {
            PlayingClip = "";
            art.LocalScale = Vector3.One;
        }
    }
}
