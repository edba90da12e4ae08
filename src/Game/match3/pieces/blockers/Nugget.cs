using System.Collections;
using Frelvania.Engine;
using Frelvania.Game.Foundation;

namespace Match3Engine;

/// <summary>
/// A gold nugget: a rock studded with gold pieces, its level the number of pieces left. Each hit shakes it and 0.45 s later
/// one piece flies to the gold goal; while it shakes, and once its last piece has gone and it fades, further hits are ignored,
/// so it gives at most one piece per 0.45 s however many explosions reach it.
/// </summary>
public class Nugget : Block
{
    public const string FlyPrefab = "FlyGoldFromNugget";
    public const float ShakeSeconds = 0.45f;

    public bool isDestroying;
    public bool isCrushing;

    /// <summary>The gold pieces; piece j shows while j is below the level (pieces 0 to 5 are managed).</summary>
    public Transform?[] goldSlots = [];

    /// <summary>The sparkle of the gold, switched off when the nugget starts to fade.</summary>
    public SceneObject? fxObj;

    public override int GoalId => (int)Constants.ChipType.GoldFromNugget;

    public override bool Leaving => isDestroying || level < 1;

    protected override void Awake()
    {
        base.Awake();
        isDestroying = false;
        isCrushing = false;
    }

    public override void Initialize()
    {
        if (slot is not null) slot.gravity = false;
        eventCountBorn = SessionAssistant.EventCount;
        sr = FindRenderer();
        ShowPieces();
        PlayClip("NuggetIdle");
    }

    private void ShowPieces()
    {
        for (var j = Math.Min(5, goldSlots.Length - 1); j >= 0; j--)
        {
            if (goldSlots[j] is { } g && g.IsAlive()) g.SceneObject.SetActive(j < level);
        }
    }

    public override void BombExplodeInForceTryCrush()
    {
        if (isDestroying || isCrushing)
        {
            Log.Info("事件一致性 正在 crushing 正在 销毁 。。。");
            return;
        }
        eventCountBorn = SessionAssistant.EventCount;
        NuggetCrushing();
    }

    public override void TryCrush()
    {
        if (eventCountBorn == SessionAssistant.EventCount || isDestroying || isCrushing)
        {
            Log.Info("事件一致性 正在 crushing 正在 销毁 。。。");
            return;
        }
        eventCountBorn = SessionAssistant.EventCount;
        NuggetCrushing();
    }

    private void NuggetCrushing()
    {
        isCrushing = true;
        PieceFx.Sound("papercranebottleopen");
        PlayClip("NuggetShake");
        PieceFx.Shake(this);
        InvokeHelper.Invoke(StartCollect, ShakeSeconds);
    }

    /// <summary>One gold piece leaves for the goal; the last one sets the nugget fading.</summary>
    public void StartCollect()
    {
        if (!this.IsAlive()) return;
        if (isDestroying)
        {
            Log.Info("移除检查，不然有概率导致收集目标缺失");
            return;
        }
        level--;
        WriteLevel();
        ShowPieces();
        var counted = SessionAssistant.logic?.Collect(new CollectItemData
        {
            id = GoalId, prefabName = FlyPrefab, item = Transform, bornPos = Transform.Position, childID = ((level % 6) + 6) % 6, upScale = 1f,
        }) ?? false;
        PieceFx.ScorePopup(Transform.Position, 3, counted ? 1500 : 15);
        PieceFx.Pool("StarTap", Transform.Position);
        if (level < 1)
        {
            isDestroying = true;
            fxObj?.SetActive(false);
            StartRoutine(destoryNugget());
        }
        isCrushing = false;
    }

    private IEnumerator destoryNugget()
    {
        yield return new WaitForSeconds(0.75f);
        PlayClip("Nuggetdisappear");
        sr?.TweenFade(0f, 1.2f);
        foreach (var g in goldSlots) g?.SceneObject.GetComponent<SpriteRenderer>()?.TweenFade(0f, 0.6f);
        yield return new WaitForSeconds(1.5f);
        if (slot is not null) slot.gravity = true;
        SceneObject.Destroy(SceneObject);
    }
}

/// <summary>The flying gold piece of a nugget that the goal panel shows: one of its pictures per piece.</summary>
public class NuggetCollect : Component
{
    public int skinId;
    public Sprite?[] nuggetSprites = [];
    public SpriteRenderer? sr;

    public void SetSkin(int skinId)
    {
        if (sr is not null && skinId >= 0 && skinId < nuggetSprites.Length) sr.Sprite = nuggetSprites[skinId];
    }
}
