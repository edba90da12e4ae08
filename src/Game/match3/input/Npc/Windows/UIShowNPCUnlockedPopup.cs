using System.Globalization;
using System.Numerics;

namespace Match3Engine;

/// <summary>
/// "NPCUnlockedPopup": presents an NPC gift and applies it when it opens: an unlock gift adds 20 stickers, a level-2
/// gift raises the NPC; the NPC greets from its rarity's stage under rays of light, the red dots are raised, the game
/// saves and the roster is refreshed. Its callback runs once when it closes.
/// </summary>
public class UIShowNPCUnlockedPopup : UIPopupWindow
{
    public const string Id = "NPCUnlockedPopup";

    public RectTransform? rewardsRoot;
    public Label? Title;
    public Label? descriptionText;
    public SceneObject? lightFX;
    public SceneObject? starFX;

    /// <summary>The burst of stickers over the gift, copied for each gift shown.</summary>
    public SceneObject? NPCScrapFX;
    public Button? tapToContinueBtn;
    public float scale = 1f;
    public Action? callback;
    public WeightedNPCGift? currentNPCGiftNode;

    public void SetData(WeightedNPCGift gift, Action? callback)
    {
        currentNPCGiftNode = gift;
        this.callback = callback;
        if (rewardsRoot is not null) UtilityTools.ClearChild(rewardsRoot);
        EnableStarFX(true);
    }

    public void EnableStarFX(bool on)
    {
        starFX?.SetActive(on);
        lightFX?.SetActive(!on);
    }

    public override void OpenWindow()
    {
        if (tapToContinueBtn is not null) tapToContinueBtn.Interactable = true;
        base.OpenWindow();
        if (currentNPCGiftNode is { } gift) ShowRewardItem(gift);
    }

    public void OnClickTapToContinue() => CloseWindow();

    public override void CloseWindow()
    {
        var run = callback;
        callback = null;
        run?.Invoke();
        base.CloseWindow();
    }

    public void ShowRewardItem(WeightedNPCGift gift)
    {
        if (rewardsRoot is null || NPCController.Instance is not { } npcs) return;
        // The gift's own reward object; a gift whose row names none (or one that is missing) still shows the helper's
        // stage, so that the gift it applies is seen.
        var view = gift.GetPrefab();
        if (view is null)
        {
            Log.Warning("NPCUnlockedPopup: no reward object \"" + gift.prefabName + "\"; the helper's stage stands in");
            view = ResourceManager.GetRewardObject(UINPCGift.PrefabName);
        }
        if (view is null) return;
        view.Transform.SetParent(rewardsRoot, false);
        view.Transform.SetAsLastSibling();
        view.SetActive(true);
        var holder = view.GetComponent<RectTransform>();
        if (holder is not null) holder.AnchoredPosition = Vector2.Zero;
        var giftView = view.GetComponent<UINPCGift>();
        if (giftView is not null) giftView.Origin = gift;
        var id = gift.npcID;
        // A helper's card (the daily bonus's gift) shows the face of the helper who joins, not the card's own.
        if (view.GetComponent<Frelvania.Game.Events.UIScrapNPCGift>() is { icon: { } face } && npcs.GetNPCDefaultConfigureByID(id)?.avatarSP is { } portrait)
        {
            face.Sprite = portrait;
        }
        if (gift.value == 1) npcs.UpdateNPCStatCollectedByID(id, 20, -1, 0);
        else if (gift.value == 2) npcs.UpdateNPCLevelByID(id, 2);
        var name = NPCController.NameOf(id);
        Log.Info("TrackNPCUnlocked " + id.ToString(CultureInfo.InvariantCulture) + " " + name);
        AnalyticsController.Current?.TrackNPCUnlocked(id, AnalyticsLevels.Main(), gift.value.ToString(CultureInfo.InvariantCulture));
        if (Title is not null) Title.Text = string.Format(CultureInfo.InvariantCulture, NpcText.Get("Gift.NPC_Unlocked", "{0} joins you!"), name);
        if (descriptionText is not null) descriptionText.Text = string.Format(CultureInfo.InvariantCulture, NpcText.Get("npc.unlockeddesc_" + id.ToString(CultureInfo.InvariantCulture), "{0} will help you in your levels."), name);
        giftView?.SetNPCLive(npcs.GetNPCStatByID(id));
        if (NPCScrapFX is not null)
        {
            var fx = SceneObject.Instantiate(NPCScrapFX, view.Transform, false);
            fx.Transform.LocalScale = Vector3.One;
            fx.Transform.LocalPosition = Vector3.Zero;
            fx.SetActive(true);
            SceneObject.Destroy(fx, 2.3f);
        }
        var notes = NPCController.Notifications;
        notes?.AddNotifier(UINotificationNames.Names.NPCIcon, 1, "");
        notes?.AddNPCIconNodeNotificationList(id);
        notes?.AddNotifier(UINotificationNames.Names.NPCIconNode, 1, id.ToString(CultureInfo.InvariantCulture));
        // It breathes: wider and lower, then back.
        if (holder is null)
        {
            AudioManager.Instance?.PlayDefaultUISound(AudioClipType.Reward);
            if (GameController.HasInstance) GameController.Instance!.Storage.SaveAll(true);
            npcs.RefreshNPCStatList();
            return;
        }
        holder.TweenScaleX(scale - 0.05f, 0.75f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        holder.TweenScaleY(scale + 0.11f, 0.75f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        AudioManager.Instance?.PlayDefaultUISound(AudioClipType.Reward);
        if (GameController.HasInstance) GameController.Instance!.Storage.SaveAll(true);
        npcs.RefreshNPCStatList();
    }

    public IEnumerator<object?> PlayCoinParticles()
    {
        yield return new Frelvania.Engine.WaitForSeconds(1f);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIShowNPCUnlockedPopup>(Id, new Vector2(620, 760), ribbon: true, close: false);
        var w = parts.Window;
        w.Title = parts.Title;
        var panel = parts.Panel;
        var rays = UIWindowKit.Picture(panel, "Rays", "white", new Vector2(0, 90), new Vector2(620, 620));
        rays.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("ray");
        rays.Color = new Color(1f, 0.92f, 0.55f, 0.55f);
        rays.Transform.TweenLocalRotate(new Vector3(0, 0, 360), 12f, RotateMode.FastBeyond360).SetLoops(-1);
        w.starFX = rays.SceneObject;
        var glow = UIWindowKit.Picture(panel, "Light", "white", new Vector2(0, 90), new Vector2(420, 420));
        glow.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("glow");
        w.lightFX = glow.SceneObject;
        w.rewardsRoot = UIWindowKit.Rect("Rewards", panel, new Vector2(0, 20), Vector2.Zero);
        // Stickers burst from the gift as it is handed over.
        var scraps = Frelvania.Game.Events.UIBurstFx.Make("NPCScrapFX", panel, Frelvania.Game.Screens.Match3.HudArt.Get("star_full"), new Color(1f, 0.85f, 0.45f, 0.9f), count: 12, radius: 190f, duration: 1.1f);
        w.NPCScrapFX = scraps.SceneObject;
        w.descriptionText = UIWindowKit.Text(panel, "Describe", new Vector2(0, -170), new Vector2(540, 100), 32, UIArt.TextOnPanel, bold: true);
        w.tapToContinueBtn = UIWindowKit.Button(panel, "Continue", UIArt.ButtonStyle.Green, new Vector2(0, -300), new Vector2(340, 120), out var label);
        label.Text = NpcText.Get("Button.Continue", "Continue");
        w.tapToContinueBtn.OnClick.AddListener(w.OnClickTapToContinue);
        return UIWindowKit.Finish(parts);
    }
}

/// <summary>The gift object of an NPC gift: the live NPC greeting from its rarity's stage.</summary>
public class UINPCGift : Component
{
    /// <summary>The reward object's template name among the reward objects.</summary>
    public const string PrefabName = "Gift_NPC";

    /// <summary>The reward object: the stage and the place where the live helper stands.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(PrefabName);
        var holder = root.AddComponent<RectTransform>();
        holder.SizeDelta = new Vector2(300, 300);
        var giftView = root.AddComponent<UINPCGift>();
        giftView.stageSp = UIWindowKit.Picture(holder, "Stage", "white", new Vector2(0, -20), new Vector2(330, 120));
        giftView.Art = UIWindowKit.Rect("Art", holder, new Vector2(0, 0), Vector2.Zero);
        return root;
    }

    public RectTransform? Art;
    public Image? stageSp;
    public WeightedNPCGift? Origin { get; set; }

    public Character? SetNPCLive(NPCData.NPCStats? stats)
    {
        if (stats is null || NPCController.Instance?.CreateNPCObjectByID(stats.ID) is not { } npc) return null;
        if (stageSp is not null)
        {
            stageSp.Sprite = NpcArt.Get("stage_" + Math.Clamp((int)npc.RarityType - 1, 0, 3).ToString(CultureInfo.InvariantCulture));
            stageSp.SceneObject.SetActive(true);
        }
        if (Art is not null) npc.Transform.SetParent(Art, false);
        npc.Transform.LocalScale = Vector3.One;
        npc.Transform.LocalPosition = Vector3.Zero;
        npc.ShowNowImmediate();
        npc.SetPose(CharacterSpinePose.greeting, 1f);
        return npc;
    }
}
