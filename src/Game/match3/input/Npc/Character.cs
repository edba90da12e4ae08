using System.Collections;
using System.Globalization;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A town character who helps in levels (an NPC): its settings from its template (skill, colours, energy per level,
/// the names of its art's events, its effects and connectors), its skeletal art and the poses it plays as the game
/// goes. The same object stands beside the board in a level and on the stages of the level and NPC windows. Its skill
/// (<c>Character.Skills.cs</c>) and its hints and bubbles (<c>Character.Hints.cs</c>) are in their own files.
/// </summary>
public partial class Character : Component
{
    public enum Rarity
    {
        None = 0,
        Common = 1,
        Rare = 2,
        Epic = 3,
        Legendary = 4,
    }

    public enum NPCType
    {
        None = 0,
        Basic = 1,
        Global = 2,
    }

    public enum GlobalSkillType
    {
        None = 0,
        SendTwoLives = 1,
        UnlimitedLives_15M = 2,
        TimedEnergy_15M = 3,
        RewardVideoBonus_Percent10 = 4,
        RewardVideoBonusCount_1 = 5,
        CoinBonusLevel_30 = 6,
        CoinBonusGlobal_Percent20 = 7,
        FacebookShareBonus_Percent50 = 8,
        ScoreBonusLevelBomb_5000 = 9,
        ScoreBonusGlobal_Percent10 = 10,
        MoveBonusLevelStart_1 = 11,
        MoveBonusGlobalRevive_1 = 12,
        End = 13,
    }

    /// <summary>Seconds the charge pose rests before it plays again.</summary>
    public const int ChargePoseRestSeconds = 4;

    public int lastChargeActionTime;
    public int ParentPosIndex;
    public int ID;
    public Rarity RarityType = Rarity.Common;
    public NPCType npcType = NPCType.Basic;
    public GlobalSkillType GlobalSkill;
    public bool ShowNotification = true;
    public int MaxAmount = 20;
    private Sprite? avatar;
    private Sprite? avatarSticker;
    private string? avatarLook;

    /// <summary>The round portrait; one taken from the look (<see cref="AvatarsFromLook"/>) is drawn when first
    /// asked for.</summary>
    public Sprite? avatarSP
    {
        get => avatar ??= avatarLook is { } l ? NpcArt.Get(l + "_portrait") : null;
        set => avatar = value;
    }

    /// <summary>The sticker portrait of the windows, taken from the look like <see cref="avatarSP"/>.</summary>
    public Sprite? avatarSPSticker
    {
        get => avatarSticker ??= avatarLook is { } l ? NpcArt.Get(l + "_sticker") : null;
        set => avatarSticker = value;
    }

    /// <summary>The portraits come from the look's pictures, drawn only once a window shows them: the game keeps
    /// one character of every preset for its settings, and drawing every look for those would cost the start a
    /// frame's worth of drawing per look.</summary>
    public void AvatarsFromLook(string look)
    {
        avatarLook = look;
        avatar = null;
        avatarSticker = null;
    }
    public BoosterType boosterTypeToFeast;
    public int SkillColorToCast;
    public int ChipToCollect;
    public SceneObject? chipHintConnector;
    public ChipHintsUI? chipHintsUIClone;
    public string chipHintsUIPrefab = NpcTemplates.ChipHintsKey;
    public int boosterNumberToFeast = 1;
    public bool ShowBombSpriteFlag = true;
    public float boosterFlyTime = 1f;

    // Effect templates by key; the cast, dancing, charging and ready effects are interface effects on the NPC, the
    // trail and the landing effect are board effects on the skill's flights.
    public string? psCast = NpcTemplates.CastFx;
    public string? psDancingLoop = NpcTemplates.DancingFx;
    public string? psCharging = NpcTemplates.ChargingFx;
    public string? psPrepareLoop = NpcTemplates.PrepareFx;
    public string? psSkillTrail = "FishTail";
    public string? psFallInto = NpcTemplates.FallIntoFx;
    public SceneObject? psPrepareLoopObj;

    public int[] NPCBaseEnergy = [10];
    public SkeletonAnimator? NpcSpineGraphicData;
    public string EventNameShowParticle = NpcRig.EventShowParticle;
    public string EventNameCastSkill = NpcRig.EventCastSkill;
    public string EventNameDancing = NpcRig.EventDancing;
    public string EventNameCharging = NpcRig.EventCharging;
    public CharacterSpinePose currentPose;
    public SceneObject? skillIcon;
    public bool isRecommended;
    public SpeechBubble? bubbleConnector;
    public Transform? skillConnector;
    public Transform? skillConnectorPS;
    public Transform? skillPreLoopingConnectorPS;
    public Transform? chargingConnectorPS;
    public Transform? dancingConnectorPS;
    public Image? skillToCastSp;

    public UITweenMoveAnimation? NpcTween;
    public bool IsReadyToCastSkill;
    public List<Slot> SlotToFillBooster = [];

    /// <summary>The look of the art (one of <see cref="NpcArt.Looks"/>).</summary>
    public string look = "baker";

    private SkeletonAnimator? subscribed;

    public NPCData.NPCStats? Stats => NPCController.HasInstance ? NPCController.Instance!.GetNPCStatByID(ID) : null;

    public int Level => Stats?.Level ?? 0;

    /// <summary>
    /// The energy that fills the skill at the NPC's level. A level below 1 (an NPC without a record has level 0) reads
    /// level 1, and a level beyond the table its last entry: reading entry <c>Level - 1</c> as it stands threw for an
    /// NPC without a record.
    /// </summary>
    public int BaseEnergy() => NPCBaseEnergy.Length == 0 ? 0 : NPCBaseEnergy[Math.Clamp(Level, 1, NPCBaseEnergy.Length) - 1];

    /// <summary>The level rules' view of this NPC.</summary>
    public LevelNpc ToLevelNpc() => new() { ID = ID, Level = Level, NPCBaseEnergy = [.. NPCBaseEnergy] };

    protected override void Awake()
    {
        if (NpcSpineGraphicData is { } art && art.Data is not null)
        {
            Subscribe(art);
            lastChargeActionTime = DateTimeUtils.GetCurrentTime();
        }
    }

    protected override void OnDestroy()
    {
        ResetNPCShader();
        if (subscribed is not null) subscribed.EventRaised -= HandleSpineEvent;
        subscribed = null;
        HideHinteTips();
        // Destroyed with the window or the level's panel it stood in, the player's NPC is made again when next shown:
        // the game lets go of this one, which with its art and effects would otherwise stay through the map, the
        // town and the windows until the next level.
        if (GameController.HasInstance && ReferenceEquals(GameController.Instance!.currentNPC, this)) GameController.Instance.currentNPC = null;
    }

    /// <summary>Takes art made after the NPC: its skeleton becomes the NPC's, its events subscribed once.</summary>
    public void AttachArt(SkeletonAnimator? art)
    {
        NpcSpineGraphicData = art;
        if (art is not null) Subscribe(art);
    }

    private void Subscribe(SkeletonAnimator art)
    {
        if (subscribed is not null) subscribed.EventRaised -= HandleSpineEvent;
        art.EventRaised -= HandleSpineEvent;
        art.EventRaised += HandleSpineEvent;
        subscribed = art;
    }

    // ---- showing ----

    public void ShowNow() => NpcTween?.ShowElement(UIAnimationMode.Default);

    public void ShowNowImmediate() => NpcTween?.ShowElement(UIAnimationMode.Immediate);

    public void HideNow()
    {
        Log.Info("npc:: hide now");
        NpcTween?.HideElement(UIAnimationMode.Default);
    }

    public IEnumerator Show(float wait)
    {
        yield return new WaitForSeconds(wait);
        NpcTween?.ShowElement(UIAnimationMode.Default);
    }

    public void NPCSlideInCloud()
    {
        if (HUDController.Instance?.NpcContainer is { } container && GameController.HasInstance) GameController.Instance!.AttachNpcToContainer(container, CharacterSpinePose.greeting, 1f);
        if (GameController.HasInstance && GameController.Instance!.currentNPC is { } npc) npc.NpcTween?.ShowElement(UIAnimationMode.Default);
    }

    /// <summary>The NPC's open animation: it pops up from small.</summary>
    public void ZoomIn()
    {
        var t = NpcTween is { } tween ? tween.Transform : Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(0.6f);
        t.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    public void ZoomOut() => SceneObject.Destroy(SceneObject);

    public void OnTouchMe()
    {
        if (FxRandom.Range(0, 2) == 1) SetPose(CharacterSpinePose.greeting, 1f);
    }

    public void ShowSkillIcon(bool flag)
    {
        skillIcon?.SetActive(flag);
        SetSkillToCastSp();
    }

    public void SetSkillToCastSp()
    {
        if (skillToCastSp is null) return;
        skillToCastSp.Sprite = PieceArt.ChipIcon(Host, ChipToCollect);
    }

    // ---- poses ----

    private static readonly string[] BusySet = ["castskill", "idletoskillprepare", "skillprepareloop", "cheer"];

    /// <summary>Near the end of the moves of an unfinished level the NPC is afraid instead of resting.</summary>
    public static bool InLastMovesState()
    {
        if (SessionAssistant.main is null || SessionAssistant.logic is not { } logic) return false;
        var moves = SessionAssistant.MovesCount;
        return moves is >= 0 and <= 4 && !logic.IsComplete;
    }

    /// <summary>The animation playing on track 0, or null.</summary>
    public string? CurrentAnimation => NpcSpineGraphicData.IsAlive() ? NpcSpineGraphicData!.CurrentAnimationName(0) : null;

    private bool CurrentIn(params string[] names) => CurrentAnimation is { } c && Array.IndexOf(names, c) >= 0;

    private bool Busy => CurrentIn(BusySet);

    public void SetPose(CharacterSpinePose pose, float animationDuration)
    {
        currentPose = pose;
        var last = InLastMovesState();
        switch (pose)
        {
            case CharacterSpinePose.idle:
                NpcSpineGraphicData?.SetSkin("default");
                CheckSkillPrepareLoop();
                Play(last ? [("fear", false), ("fearloop", true)] : [("idle", true)]);
                break;
            case CharacterSpinePose.greeting:
                CheckSkillPrepareLoop();
                Play([("greeting", false), ("idle", true)]);
                break;
            case CharacterSpinePose.crying:
                CheckSkillPrepareLoop();
                Play([("crying", true)]);
                break;
            case CharacterSpinePose.dancing:
                CheckSkillPrepareLoop();
                Play([("dancing", true)]);
                break;
            case CharacterSpinePose.charge:
                if (Busy || DateTimeUtils.GetCurrentTime() - lastChargeActionTime < ChargePoseRestSeconds) return;
                lastChargeActionTime = DateTimeUtils.GetCurrentTime();
                Play(last ? [("charge", false), ("fear", false), ("fearloop", true)] : [("charge", false), ("idle", true)]);
                break;
            case CharacterSpinePose.skillprepare:
                IsReadyToCastSkill = true;
                if (CurrentAnimation is null) Log.Info("skill:: skillprepare  GetCurrent(0) == null");
                if (CurrentAnimation == "castskill")
                {
                    Log.Info("skill:: skillprepare while casting; the cast goes on");
                    return;
                }
                Play([("idletoskillprepare", false), ("skillprepareloop", true)]);
                var prepare = NpcSpineGraphicData?.Data?.FindAnimation("idletoskillprepare")?.Duration ?? 0.1f;
                InvokeHelper.Invoke(() =>
                {
                    if (this.IsAlive()) ShowPrepareSkillPsLoop();
                }, prepare);
                break;
            case CharacterSpinePose.castskill:
                StartRoutine(castSkillRoutine());
                IsReadyToCastSkill = false;
                break;
            case CharacterSpinePose.enteringstage:
                Play([("greeting", false), ("idle", true)]);
                StartRoutine(NpcEnteringStageGlow(animationDuration));
                break;
            case CharacterSpinePose.backstage:
                Play([("idletoskillprepare", false)]);
                StartRoutine(NpcBackStage(animationDuration));
                ShowSkillIcon(false);
                break;
            case CharacterSpinePose.fear:
                if (Busy || CurrentIn("charge", "fear", "fearloop", "feartoidle")) return;
                Play([("fear", false), ("fearloop", true)]);
                break;
            case CharacterSpinePose.feartoidle:
                if (Busy || CurrentIn("charge", "feartoidle")) return;
                Play([("feartoidle", false), ("idle", true)]);
                break;
            case CharacterSpinePose.firstshow:
                Play([("firstshow", false)]);
                break;
            case CharacterSpinePose.hint:
                if (Busy || CurrentIn("charge", "fear", "fearloop", "feartoidle", "hint")) return;
                Play([("hint", false), ("idle", true)]);
                break;
            case CharacterSpinePose.cheer:
                if (Busy || CurrentIn("crying")) return;
                Play(last ? [("cheer", false), ("fear", false), ("fearloop", true)] : [("cheer", false), ("idle", true)]);
                break;
        }
    }

    /// <summary>Plays a chain of animations on track 0 from the setup pose; the last looping one loops.</summary>
    private void Play((string Name, bool Loop)[] chain)
    {
        var list = new List<SpineAnimData>(chain.Length);
        foreach (var (name, loop) in chain) list.Add(new SpineAnimData { animName = name, loop = loop });
        UtilityTools.ShowSpineAnimationWithIndex(NpcSpineGraphicData, list, true);
    }

    /// <summary>Asks for a pose by its name ("idle", "cheer", ...); unknown names do nothing.</summary>
    public void SetPose(string pose, float animationDuration)
    {
        if (Enum.TryParse<CharacterSpinePose>(pose, false, out var p) && Enum.IsDefined(p)) SetPose(p, animationDuration);
    }

    // ---- effects ----

    public void CheckSkillPrepareLoop()
    {
        if (psPrepareLoopObj.IsAlive()) SceneObject.Destroy(psPrepareLoopObj!);
        psPrepareLoopObj = null;
    }

    public void ShowPrepareSkillPsLoop()
    {
        if (CurrentAnimation == "castskill") return;
        if (CurrentAnimation is null) Log.Info("skill:: AnimationState  GetCurrent(0) == null");
        if (string.IsNullOrEmpty(psPrepareLoop) || skillPreLoopingConnectorPS is null) return;
        CheckSkillPrepareLoop();
        psPrepareLoopObj = Effect(psPrepareLoop, skillPreLoopingConnectorPS, null);
    }

    public void CastSkillCastPS()
    {
        CheckSkillPrepareLoop();
        PlayCastEffect();
    }

    private void PlayCastEffect()
    {
        if (string.IsNullOrEmpty(psCast) || skillConnectorPS is null) return;
        if (Effect(psCast, skillConnectorPS, null) is { } fx) SceneObject.Destroy(fx, 2f);
    }

    /// <summary>An effect made from its template under <paramref name="parent"/> (or at <paramref name="at"/>'s
    /// place), its particles playing; null without a template.</summary>
    private SceneObject? Effect(string key, Transform? parent, Transform? at)
    {
        var fx = Host.Templates.Instantiate(key);
        if (fx is null) return null;
        if (parent is not null)
        {
            fx.Transform.SetParent(parent, false);
            fx.Transform.LocalPosition = Vector3.Zero;
        }
        else if (at is not null)
        {
            fx.Transform.SetParent(at.Parent, false);
            fx.Transform.Position = at.Position;
        }
        fx.Transform.LocalScale = Vector3.One;
        UtilityTools.Instance.PlayChildParticles(fx);
        return fx;
    }

    public void HandleSpineEvent(SkeletonTrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == EventNameShowParticle)
        {
            CheckSkillPrepareLoop();
            PlayCastEffect();
        }
        else if (e.Name == EventNameCastSkill)
        {
            CheckSkillPrepareLoop();
            StartRoutine(realCastSkillRoutine());
        }
        else if (e.Name == EventNameDancing)
        {
            if (!string.IsNullOrEmpty(psDancingLoop) && Effect(psDancingLoop, null, dancingConnectorPS ?? Transform) is { } fx) SceneObject.Destroy(fx, 2f);
        }
        else if (e.Name == EventNameCharging)
        {
            if (!string.IsNullOrEmpty(psCharging) && chargingConnectorPS is not null && Effect(psCharging, null, chargingConnectorPS) is { } fx) SceneObject.Destroy(fx, 2f);
        }
    }

    // ---- stage light ----

    public void ResetNPCShader()
    {
        CheckSkillPrepareLoop();
        if (NpcSpineGraphicData.IsAlive()) Tweens.To(() => NpcSpineGraphicData!.Color, c => NpcSpineGraphicData!.Color = c, Color.White, 0.3f).SetTarget(NpcSpineGraphicData!);
    }

    public void SetNPCModeToBackStage() => FadeArt(Grey, 0.3f);

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private void FadeArt(Color to, float seconds)
    {
        if (!NpcSpineGraphicData.IsAlive()) return;
        var art = NpcSpineGraphicData!;
        Tweens.To(() => art.Color, c => art.Color = c, to, seconds).SetTarget(art);
    }

    public IEnumerator NpcEnteringStageGlow(float delay)
    {
        FadeArt(Color.White, delay);
        yield return new WaitForSeconds(delay);
        if (NPCController.HasInstance && NPCController.Instance!.IsNPCUnlocked(ID)) ShowSkillIcon(true);
        else skillIcon?.SetActive(false);
    }

    public IEnumerator NpcBackStage(float delay)
    {
        FadeArt(Grey, delay);
        yield return new WaitForSeconds(delay);
    }

    public override string ToString() => "NPC " + ID.ToString(CultureInfo.InvariantCulture);
}
