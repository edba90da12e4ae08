/*
 * Builds NPC scene objects in code and hands the builders to the host's template registry under
 * string keys. Register goes through the presets on each call and adds the ones still missing; the
 * glows, cards and popups after that run once per host, guarded by a Registered mark.
 * RegisterBoard has its own guard, so it can be called alone or through Register. The builders run
 * later, when a template is needed, and share one pattern: create the object inactive, add and
 * wire its components, then activate it. NpcGlow and NpcSpin animate what the builders make.
 */
using System.Globalization;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>
/// The object templates of the NPCs, registered once per host: each preset's NPC ("NPC_" and its id, from the preset's
/// settings) with its connectors, skill badge, hint and speech connectors; its art ("spineprefab_" and its id); the
/// interface effects of the cast, charge, ready loop and dance; the skill flights ("Bomb_H_ota" and the other bomb
/// kinds, "Breaker_ota") and their landing effect on the board; the chip-hint bubble.
/// </summary>
public static class NpcTemplates
{
    /// <summary>
    /// The four glow names, FallIntoFx and BreakerFlight each serve twice: as the template's key
    /// and as the name of the object built for it.
    /// </summary>
    public const string CastFx = "NpcFx_Cast";
    public const string ChargingFx = "NpcFx_Charging";
    public const string PrepareFx = "NpcFx_Prepare";
    public const string DancingFx = "NpcFx_Dancing";
    public const string FallIntoFx = "NpcFx_FallInto";
    public const string ChipHintsKey = "ChipHintsUI";
    /// <summary>
    /// RegisterBoard also looks for this key to tell whether the board templates are already in
    /// place.
    /// </summary>
    public const string BreakerFlight = "Breaker_ota";

    /// <summary>The NPC's size on its own: a stage or container scales it.</summary>
    public static readonly Vector2 Size = new(260, 300);

    /// <summary>
    /// Each kind here gets a template keyed by its name and "_ota", so Bomb_V gives "Bomb_V_ota". A
    /// kind added here also needs a sprite prefix in BombFlight, or it takes the pictures of
    /// Bomb_H.
    /// </summary>
    public static readonly BoosterType[] BombFlights = [BoosterType.Bomb_H, BoosterType.Bomb_V, BoosterType.Bomb_Square, BoosterType.Bomb_Rainbow, BoosterType.Bomb_Splash];

    /// <summary>
    /// Marks a host whose shared templates are registered; it is kept as a service of the host, so
    /// each host has its own mark.
    /// </summary>
    private sealed class Registered
    {
        public bool Done;
    }

    /// <summary>
    /// Calling it again is harmless: keys already present are skipped, and presets that have
    /// appeared since are added before the Done check returns.
    /// </summary>
    public static void Register(EngineHost host)
    {
        var state = host.GetService(static _ => new Registered());
        var t = host.Templates;
        // Missing settings or a missing list count as no presets, and the shared templates below
        // are still registered.
        var presets = ResourceManager.GetResource<NPCPresetSettings>("SettingsBundles/" + NPCPresetSettings.AssetName)?.npcConfigureList ?? [];
        foreach (var p in presets)
        {
            // Of two presets with the same prefab key the first wins, and the later one is skipped
            // whole, its art included.
            if (p is null || string.IsNullOrEmpty(p.prefab) || t.Has(p.prefab)) continue;
            var preset = p;
            t.Register(preset.prefab, () => Npc(preset));
            // The id is written culture-independently, so id 7 gives "spineprefab_7" under any
            // system language.
            var art = "spineprefab_" + preset.id.ToString(CultureInfo.InvariantCulture);
            if (!t.Has(art)) t.Register(art, () => NpcRig.BuildArt(preset.character?.look ?? "baker"));
        }
        // The Has checks above protect only the preset keys; this return keeps the unchecked
        // Register calls below from running twice.
        if (state.Done) return;
        state.Done = true;
        RegisterBoard(host);
        t.Register(CastFx, () => Glow(CastFx, new Color(1f, 0.95f, 0.6f, 1f), 260, false));
        t.Register(ChargingFx, () => Glow(ChargingFx, new Color(0.6f, 1f, 0.7f, 1f), 200, false));
        t.Register(PrepareFx, () => Glow(PrepareFx, new Color(1f, 0.85f, 0.4f, 0.9f), 240, true));
        t.Register(DancingFx, () => Glow(DancingFx, new Color(1f, 0.6f, 0.9f, 1f), 220, false));
        t.Register(ChipHintsKey, ChipHintsUI.Build);
        t.Register(UINPCCardItem.PrefabKey, UINPCCardItem.Build);
        t.Register(UINPCPreviewItem.PrefabKey, UINPCPreviewItem.Build);
        t.Register(ResourceManagerRewardPrefix + UINPCGift.PrefabName, UINPCGift.Build);
        foreach (var (id, build) in new (string, Func<SceneObject>)[]
                 {
                     (UINPCsPopup.Id, UINPCsPopup.Build), (UINPCProfilePopup.Id, UINPCProfilePopup.Build),
                     (UIShowNPCUnlockedPopup.Id, UIShowNPCUnlockedPopup.Build), (UINPCNotificationPopup.Id, UINPCNotificationPopup.Build),
                 })
        {
            // A popup id that another caller has already registered keeps its builder.
            if (!t.Has(id)) t.Register(id, build);
        }
    }

    /// <summary>The board's own NPC templates: the skill flights, their landing effect and the wooden-spoon hint.</summary>
    private const string ResourceManagerRewardPrefix = "RewardPrefabs/";

    public static void RegisterBoard(EngineHost host)
    {
        var t = host.Templates;
        // One key stands for the whole group, so these templates must be registered together and
        // not one by one elsewhere.
        if (t.Has(BreakerFlight)) return;
        t.Register(FallIntoFx, FallInto);
        foreach (var kind in BombFlights)
        {
            var k = kind;
            t.Register(k + "_ota", () => BombFlight(k));
        }
        t.Register(BreakerFlight, BreakerFlightTemplate);
        t.Register("EmoteAbility", Emote);
    }

    /// <summary>The wooden-spoon hint: the spoon sign over the cell, above its chip.</summary>
    private static SceneObject Emote()
    {
        var o = new SceneObject("EmoteAbility");
        o.SetActive(false);
        var emote = o.AddComponent<EmoteAbility>();
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        // The sign sits up and to the right of the cell's centre, and its sorting order, 20 over
        // the chips, draws it in front of them.
        art.Transform.LocalPosition = new Vector3(0.22f, 0.22f, 0);
        art.Transform.LocalScale = new Vector3(0.55f);
        var r = art.AddComponent<SpriteRenderer>();
        r.Sprite = NpcArt.Get("emote");
        r.SortingOrder = BoardTemplates.ChipOrder + 20;
        emote.EmoteSpineObj = art;
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Attaches to the parent before setting size and position, so both are given in the parent's
    /// space.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name);
        var r = o.AddComponent<RectTransform>();
        r.SetParent(parent, false);
        r.SizeDelta = size;
        r.AnchoredPosition = at;
        return r;
    }

    private static Image Picture(string name, Transform parent, Sprite sprite, Vector2 at, Vector2 size)
    {
        var image = Rect(name, parent, at, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // Pictures made here are decoration and let taps through to whatever lies beneath.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An NPC from its preset: the settings of its <see cref="Character"/>, its connectors and its badge.</summary>
    public static SceneObject Npc(NPCPresetSettings.NPCConfigure preset)
    {
        // A preset without character settings still yields an NPC, with the defaults of
        // CharacterSettings.
        var s = preset.character ?? new NPCPresetSettings.CharacterSettings();
        var root = new SceneObject("NPC_" + preset.id.ToString(CultureInfo.InvariantCulture));
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Size;
        // The pivot is at the bottom centre, so the NPC stands on its position and scaling grows
        // it upwards from the feet.
        rect.Pivot = new Vector2(0.5f, 0f);
        var c = root.AddComponent<Character>();
        c.ID = preset.id;
        c.look = s.look;
        c.RarityType = s.RarityType;
        c.npcType = s.npcType;
        c.GlobalSkill = s.GlobalSkill;
        c.ShowNotification = s.ShowNotification;
        c.MaxAmount = s.MaxAmount;
        c.boosterTypeToFeast = s.boosterTypeToFeast;
        c.SkillColorToCast = s.SkillColorToCast;
        c.ChipToCollect = s.ChipToCollect;
        c.boosterNumberToFeast = s.boosterNumberToFeast;
        c.ShowBombSpriteFlag = s.ShowBombSpriteFlag;
        c.boosterFlyTime = s.boosterFlyTime;
        // The energies are copied, so a change on the character does not reach the preset; a null
        // or empty list becomes a single step of 10.
        c.NPCBaseEnergy = s.NPCBaseEnergy is { Length: > 0 } e ? [.. e] : [10];
        c.EventNameShowParticle = s.EventNameShowParticle;
        c.EventNameCastSkill = s.EventNameCastSkill;
        c.EventNameDancing = s.EventNameDancing;
        c.EventNameCharging = s.EventNameCharging;
        c.AvatarsFromLook(s.look);

        // Holder carries the connectors, badge and bubble, so the tween placed on it takes them
        // along while the root keeps its place.
        var holder = Rect("Holder", rect, Vector2.Zero, Vector2.Zero);
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 0f);
        // Set again after the anchors move to the bottom centre, which puts the holder's origin at
        // the NPC's feet; the heights below count from there.
        holder.AnchoredPosition = Vector2.Zero;
        var tween = holder.SceneObject.AddComponent<UITweenMoveAnimation>();
        tween.toPosition = new Vector2(-900, 0);
        c.NpcTween = tween;
        // The connectors are points without size: only their position matters to what is attached,
        // from 60 above the feet for dancing to 200 for the skill.
        c.skillConnector = Rect("SkillConnector", holder, new Vector2(0, 200), Vector2.Zero);
        c.skillConnectorPS = Rect("CastFx", holder, new Vector2(0, 150), Vector2.Zero);
        c.skillPreLoopingConnectorPS = Rect("PrepareFx", holder, new Vector2(0, 120), Vector2.Zero);
        c.chargingConnectorPS = Rect("ChargingFx", holder, new Vector2(0, 110), Vector2.Zero);
        c.dancingConnectorPS = Rect("DancingFx", holder, new Vector2(0, 60), Vector2.Zero);
        c.chipHintConnector = Rect("HintConnector", holder, new Vector2(170, 230), Vector2.Zero).SceneObject;

        // The badge of the colour that charges the skill, at the NPC's feet.
        var badge = Picture("SkillIcon", holder, NpcArt.Get("badge"), new Vector2(92, 36), new Vector2(78, 78));
        // The icon comes from the host that is current when the NPC is built, not from the one
        // given to Register. It is a child of the badge, so hiding skillIcon hides both.
        c.skillToCastSp = Picture("Chip", badge.Transform, PieceArt.ChipIcon(EngineHost.Current, s.ChipToCollect), Vector2.Zero, new Vector2(52, 52));
        c.skillIcon = badge.SceneObject;

        var bubble = Rect("Bubble", holder, new Vector2(0, 330), new Vector2(300, 130));
        // Build returns the bubble inactive, so activating the root below does not show it.
        c.bubbleConnector = SpeechBubble.Build(bubble);
        root.SetActive(true);
        return root;
    }

    /// <summary>An interface glow that swells and fades (or breathes on, for the ready loop).</summary>
    private static SceneObject Glow(string name, Color tint, float size, bool loop)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var r = o.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(size, size);
        var image = o.AddComponent<Image>();
        image.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("glow");
        image.Color = tint;
        image.RaycastTarget = false;
        // Must be set before the object is activated, because NpcGlow reads it once, in Start.
        o.AddComponent<NpcGlow>().loop = loop;
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// The child has to be called "Art", since NpcSpin finds the picture to turn by that name.
    /// Flights use order 41, between the halo at 40 and the landing ring at 42.
    /// </summary>
    private static SpriteRenderer Art(SceneObject parent, Sprite sprite, int order, float scale)
    {
        var art = new SceneObject("Art");
        art.Transform.SetParent(parent.Transform, false);
        art.Transform.LocalScale = new Vector3(scale);
        var r = art.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = "Particles";
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A bomb flight: the power-up's picture in the caster's colour, a halo and its trail holder.</summary>
    private static SceneObject BombFlight(BoosterType kind)
    {
        var o = new SceneObject(kind + "_ota");
        o.SetActive(false);
        var fly = o.AddComponent<FlyBombAnimation>();
        var halo = new SceneObject("Halo");
        halo.Transform.SetParent(o.Transform, false);
        halo.Transform.LocalScale = new Vector3(1.5f);
        var glow = halo.AddComponent<SpriteRenderer>();
        glow.Sprite = BoardArt.Current.Effect("glow");
        glow.Color = new Color(1f, 0.95f, 0.7f, 0.75f);
        glow.SortingLayerName = "Particles";
        glow.SortingOrder = 40;
        // Bomb_H and Bomb_Rainbow both reach the default, but the rainbow never uses the prefix,
        // as the loop below gives it its own picture.
        var prefix = kind switch { BoosterType.Bomb_V => "bomb_v_", BoosterType.Bomb_Square => "bomb_square_", BoosterType.Bomb_Splash => "splash_", _ => "bomb_h_" };
        // Entry c is the picture for palette colour c. The rainbow repeats one picture for every
        // colour, so the list has the same length for all kinds.
        for (var c = 0; c < ChipPalette.Count; c++) fly.sprite.Add(kind == BoosterType.Bomb_Rainbow ? BoardArt.Current.Rainbow() : BoardArt.Current.Powerup(prefix, c));
        fly.artsp = Art(o, fly.sprite[0], 41, 0.9f);
        var tail = new SceneObject("Tail");
        tail.Transform.SetParent(o.Transform, false);
        fly.tailContainer = tail;
        // A speed of 0 makes NpcSpin return at once, so only the rainbow turns, once in 1.5 s.
        o.AddComponent<NpcSpin>().degreesPerSecond = kind == BoosterType.Bomb_Rainbow ? 240f : 0f;
        o.SetActive(true);
        return o;
    }

    /// <summary>A breaker flight: a glowing orb tinted per breaker kind.</summary>
    private static SceneObject BreakerFlightTemplate()
    {
        var o = new SceneObject(BreakerFlight);
        o.SetActive(false);
        var fly = o.AddComponent<FlyBreakerOtaAnimation>();
        // Both ends count, so the list gets 23 entries, all the same orb; k = 50 lands at index 0
        // and k = 72 at index 22.
        for (var k = 50; k <= 72; k++) fly.sprite.Add(NpcArt.Get("orb"));
        fly.artsp = Art(o, NpcArt.Get("orb"), 41, 1.1f);
        var tail = new SceneObject("Tail");
        tail.Transform.SetParent(o.Transform, false);
        fly.tailContainer = tail;
        o.AddComponent<NpcSpin>().degreesPerSecond = 300f;
        o.SetActive(true);
        return o;
    }

    /// <summary>Where a skill flight lands: a golden ring that swells and fades.</summary>
    private static SceneObject FallInto()
    {
        var o = new SceneObject(FallIntoFx);
        o.SetActive(false);
        var r = Art(o, NpcArt.Get("ring"), 42, 1.3f);
        r.Color = new Color(1f, 0.9f, 0.45f, 1f);
        // The pulse is over after 0.6 s, well before the 2 s after which a landing skill flight
        // destroys its effect.
        o.AddComponent<EffectPulse>().duration = 0.6f;
        o.SetActive(true);
        return o;
    }
}

/// <summary>An interface glow: swells in and fades out once, or breathes while it lives.</summary>
public sealed class NpcGlow : Component
{
    public bool loop;

    protected override void Start()
    {
        var t = Transform;
        // Without an Image neither the scale nor the fade is started.
        if (GetComponent<Image>() is not { } image) return;
        if (loop)
        {
            t.LocalScale = new Vector3(0.85f);
            // Goes from 0.85 to 1.1 in 0.5 s and back again, so one breath takes 1 s and repeats
            // without end.
            t.TweenScale(1.1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            return;
        }
        t.LocalScale = new Vector3(0.3f);
        t.TweenScale(1.2f, 0.45f).SetEase(Ease.OutQuad);
        // The fade runs from 0.2 s to 0.65 s, so the glow reaches full size at 0.45 s and is still
        // fading for the last 0.2 s.
        image.TweenFade(0f, 0.45f).SetDelay(0.2f);
    }
}

/// <summary>Turns a flying piece's picture as it flies.</summary>
public sealed class NpcSpin : Component
{
    public float degreesPerSecond;

    protected override void Update()
    {
        if (degreesPerSecond == 0 || Transform.ChildCount == 0) return;
        // Only the picture turns; the halo and the trail holder are its siblings and keep their
        // rotation.
        var art = Transform.Find("Art");
        if (art is null) return;
        // Scaled by the frame time, so the speed does not depend on the frame rate: 240 degrees
        // per second over a 0.02 s frame is 4.8 degrees.
        art.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime);
    }
}
