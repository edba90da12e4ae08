/*
 * Fills and runs the window for a single NPC, whose layout depends on whether that NPC is
 * unlocked. Build assembles the controls and binds the buttons, SetData picks the NPC and lays out
 * the owned or the locked view, and OpenWindow loads the number of stickers already bought for it.
 * SetData has to come before OpenWindow, since the saved count and the notification are both
 * looked up by the id it stores. The plus, minus and buy handlers change stickerCount and then
 * call OnStickerCountChange, which derives the price and the button states from it. A purchase
 * that unlocks the NPC runs SetData again to switch the view.
 */
using System.Globalization;
using System.Numerics;

namespace Match3Engine;

/// <summary>
/// "NPCProfilePopup": one NPC's profile: its name, rarity, level, skill and story; an owned NPC stands live on its
/// rarity's stage and can be taken into the next level; a locked one shows its card, the level that makes it
/// available, and the purchase of stickers for coins (ten at a time, the price rising by ten).
/// </summary>
public class UINPCProfilePopup : UIPopupWindow
{
    public const string Id = "NPCProfilePopup";
    /// <summary>
    /// The NPC's id is appended to make the preference key, so NPC 7 keeps its count under
    /// "BuyNPCStickersCount_7". With another prefix the stored counts would no longer be found and
    /// prices would start from the base again.
    /// </summary>
    public const string BoughtPreferencePrefix = "BuyNPCStickersCount_";

    public Button? buttonPlayOn;
    public Button? buttonMoreStickers;
    public Label? NpcLevel;
    public RectTransform? npcContainer;
    public RectTransform? npcAvatarContainer;
    public Image? stageSr;
    public Image? RaritySr;
    public Label? rarityText;
    public Label? unlockDesText;
    public Label? NPCName;
    public Label? SkillDesc;
    public Label? SkillDesc2;
    public Label? NPCIntro;
    public SceneObject? NPCUnlockedObj;
    public Image? chipToCollectSp;
    public Image? skillToCastSp;
    public SceneObject? buyStickersPanel;
    public Button? plusButton;
    public Button? negativeButton;
    public Button? buyStickerButton;
    public Button? buyStickerButton_grey;
    public Label? stickerCountText;
    public Label? buyStickersCoinCountText;
    public Character? character;
    /// <summary>
    /// Stickers picked but not yet paid for. It goes back to zero when the window opens and after a
    /// successful purchase.
    /// </summary>
    public int stickerCount;
    /// <summary>
    /// The price of stickerCount as last worked out by OnStickerCountChange. The buy handler spends
    /// this stored value, so a change to the count must be followed by that call.
    /// </summary>
    public int stickerCoinCount;
    /// <summary>
    /// Stickers bought with coins for this NPC over time, mirrored in the preferences. It is
    /// separate from the collected count in the stats and serves only to set the starting unit
    /// price.
    /// </summary>
    public int boughtStickersCountForCurNPC;

    /// <summary>
    /// Stored by SetData as soon as the stats are known, even if no character is found for them;
    /// OpenWindow builds its preference key and notifier name from it.
    /// </summary>
    private int npcId;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Text(string key, string fallback) => NpcText.Get(key, fallback);

    /// <summary>
    /// With null stats or no controller the two containers end up empty and the texts keep their
    /// previous values; with an unknown id the character also becomes null, which makes the
    /// purchase handlers do nothing.
    /// </summary>
    public void SetData(NPCData.NPCStats? stats, bool isShowPlayButton)
    {
        // Clearing comes first because SetData can run again on an open window: after a purchase
        // unlocks the NPC, its card must go before the live figure takes the stage.
        if (npcContainer is not null) UtilityTools.ClearChild(npcContainer);
        if (npcAvatarContainer is not null) UtilityTools.ClearChild(npcAvatarContainer);
        if (stats is null || NPCController.Instance is not { } npcs) return;
        npcId = stats.ID;
        character = npcs.GetNPCDefaultConfigureByID(stats.ID);
        if (character is null) return;
        var id = N(stats.ID);
        // One index serves the colour, the text key and the stage picture. An enum value of 3
        // gives 2, hence "npc.rarity_2" and "stage_2"; values below 1 fall to 0 and values above 4
        // to 3, so the lookup stays within four entries.
        var rarity = Math.Clamp((int)character.RarityType - 1, 0, 3);
        if (NPCName is not null) NPCName.Text = NPCController.NameOf(stats.ID);
        if (SkillDesc is not null) SkillDesc.Text = Text("npc.skilldesc_" + id, "");
        if (SkillDesc2 is not null) SkillDesc2.Text = Text("npc.skilldesc2_" + id, "");
        // Held in a local until the end, because the locked branch replaces the NPC's own story
        // with the shared text "npc.intro_0".
        var intro = Text("npc.intro_" + id, "");
        if (rarityText is not null) rarityText.Text = Text("npc.rarity_" + N(rarity), character.RarityType.ToString());
        if (RaritySr is not null) RaritySr.Color = NpcArt.RarityColors[rarity];
        // A stored level below 1 is shown as 1.
        if (NpcLevel is not null) NpcLevel.Text = string.Format(CultureInfo.InvariantCulture, Text("npc.level", "Level {0}"), Math.Max(1, stats.Level));
        if (stageSr is not null) stageSr.Sprite = NpcArt.Get("stage_" + N(rarity));
        if (stats.Unlocked)
        {
            if (npcs.CreateNPCObjectByID(stats.ID) is { } live && npcContainer is not null)
            {
                live.ShowNowImmediate();
                // The figure is attached without keeping its world placement, and its local
                // position, rotation and scale are then reset, so it stands at the container's
                // origin whatever transform it came with.
                live.Transform.SetParent(npcContainer, false);
                live.Transform.LocalPosition = Vector3.Zero;
                live.Transform.LocalRotation = Quaternion.Identity;
                live.Transform.LocalScale = Vector3.One;
                live.SetPose(CharacterSpinePose.greeting, 1f);
            }
            stageSr?.SceneObject.SetActive(true);
            NPCUnlockedObj?.SetActive(false);
            buyStickersPanel?.SetActive(false);
            unlockDesText?.SceneObject.SetActive(false);
            buttonMoreStickers?.SceneObject.SetActive(false);
            buttonPlayOn?.SceneObject.SetActive(true);
        }
        else
        {
            if (npcAvatarContainer is not null && EngineHost.Current.Templates.Instantiate(UINPCCardItem.PrefabKey) is { } o)
            {
                o.SetActive(true);
                o.Transform.SetParent(npcAvatarContainer, false);
                o.Transform.LocalPosition = Vector3.Zero;
                o.Transform.LocalRotation = Quaternion.Identity;
                o.Transform.LocalScale = new Vector3(1.2f);
                o.GetComponent<UINPCCardItem>()?.SetData(stats, true, false);
            }
            intro = Text("npc.intro_0", "");
            stageSr?.SceneObject.SetActive(false);
            NPCUnlockedObj?.SetActive(false);
            // The locked view starts with the purchase panel closed; the "MoreStickers" button
            // shown below opens it.
            buyStickersPanel?.SetActive(false);
            // 9999 means that no level is known, which is also the result when the NPC has no
            // preset.
            var available = npcs.GetPreset(stats.ID)?.availableMatch3Level ?? 9999;
            var max = GameController.HasInstance ? GameController.Instance!.Progress.MaxMatch3Level : 0;
            // The hint shows only for a known level that the player's highest level has not
            // passed. For an NPC available at 40 it is visible with a highest level of 35 or 40
            // and hidden from 41 on.
            var showUnlock = available < 9999 && available >= max;
            if (unlockDesText is not null)
            {
                unlockDesText.SceneObject.SetActive(showUnlock);
                unlockDesText.Text = string.Format(CultureInfo.InvariantCulture, Text("npc.UnlockDes", "Unlocks at level {0}"), available);
            }
            buttonMoreStickers?.SceneObject.SetActive(true);
            buttonPlayOn?.SceneObject.SetActive(false);
        }
        if (NPCIntro is not null) NPCIntro.Text = intro;
        if (chipToCollectSp is not null)
        {
            chipToCollectSp.Sprite = PieceArt.ChipIcon(EngineHost.Current, character.ChipToCollect);
            chipToCollectSp.SceneObject.SetActive(true);
        }
        if (skillToCastSp is not null)
        {
            skillToCastSp.Sprite = SkillPicture(character);
            skillToCastSp.SceneObject.SetActive(true);
        }
    }

    /// <summary>The picture of what an NPC's skill makes: its power-up in its colour, or the breaker's orb.</summary>
    public static Sprite SkillPicture(Character c)
    {
        // The skill's booster type picks the picture. Bomb_H_V shares the horizontal bomb's art,
        // the rainbow takes no colour, and a type without a case of its own gets the orb.
        var art = Frelvania.Game.Match3.Presentation.BoardArt.Current;
        return c.boosterTypeToFeast switch
        {
            BoosterType.Bomb_H or BoosterType.Bomb_H_V => art.Powerup("bomb_h_", c.SkillColorToCast),
            BoosterType.Bomb_V => art.Powerup("bomb_v_", c.SkillColorToCast),
            BoosterType.Bomb_Square => art.Powerup("bomb_square_", c.SkillColorToCast),
            BoosterType.Bomb_FishFly => art.Powerup("bomb_fish_", c.SkillColorToCast),
            BoosterType.Bomb_Rainbow => art.Rainbow(),
            BoosterType.Bomb_Splash => art.Powerup("splash_", c.SkillColorToCast),
            _ => NpcArt.Get("orb"),
        };
    }

    public override void OpenWindow()
    {
        Log.Info("打开 UINPCProfilePopup");
        base.OpenWindow();
        // A count picked during an earlier opening is dropped, and the bought total is read before
        // OnStickerCountChange because the price depends on it.
        stickerCount = 0;
        boughtStickersCountForCurNPC = Preferences.GetInt(BoughtPreferencePrefix + N(npcId), 0);
        OnStickerCountChange();
        // Opening the profile counts as having seen this NPC, so the notifier under its id is
        // removed; those of other NPCs have different ids and stay.
        NPCController.Notifications?.RemoveNotifier(UINotificationNames.Names.NPCIconNode, N(npcId));
    }

    public override void CloseWindow()
    {
        // The callback runs before the base class closes the window, and reports None because no
        // choice is returned from here.
        _callback?.Invoke(new PopupCallbackParameters(PopupCallbackType.None, null));
        base.CloseWindow();
    }

    // ---- the sticker purchase ----

    private int Missing => character is null || character.Stats is not { } s ? 0 : Math.Max(0, character.MaxAmount - s.Collected - stickerCount);

    /// <summary>
    /// Brings the labels, the price and the buttons in line with stickerCount. Whatever changes the
    /// count or the bought total has to call it afterwards, or the player would see one price and
    /// pay another.
    /// </summary>
    public void OnStickerCountChange()
    {
        if (stickerCountText is not null) stickerCountText.Text = N(stickerCount);
        stickerCoinCount = CalculateCurrentStickersCost(stickerCount, boughtStickersCountForCurNPC);
        if (buyStickersCoinCountText is not null) buyStickersCoinCountText.Text = N(stickerCoinCount);
        // The two buy buttons occupy the same spot, and these opposite conditions leave exactly
        // one of them active: the priced one from one sticker up, the grey one at zero.
        buyStickerButton?.SceneObject.SetActive(stickerCount > 0);
        buyStickerButton_grey?.SceneObject.SetActive(stickerCount < 1);
        // Missing already subtracts the stickers picked so far, so plus is disabled once the pick
        // would complete the NPC, not only when the collection itself is full.
        if (plusButton is not null) plusButton.Interactable = Missing > 0;
        if (negativeButton is not null) negativeButton.Interactable = stickerCount > 0;
    }

    public void OnClickAddStickersButton()
    {
        // The step is ten or whatever is still missing. With a maximum of 100 and 63 collected,
        // the count runs 10, 20, 30, 37, and a further call adds nothing, so more than the NPC
        // needs can't be picked.
        stickerCount += Math.Min(10, Missing);
        OnStickerCountChange();
    }

    public void OnClickDecreaseStickersButton()
    {
        // An uneven count first drops to the multiple of ten below it, then falls by tens: 37 goes
        // to 30, 20, 10 and 0. This retraces the steps of the plus button, and the lower bound
        // keeps the count from going negative.
        var r = stickerCount % 10;
        stickerCount = Math.Max(0, stickerCount - (r >= 1 ? r : 10));
        OnStickerCountChange();
    }

    /// <summary>The price of <paramref name="n"/> stickers after <paramref name="bought"/>: groups of up to ten, each at
    /// a unit price that starts at the base plus the rise per ten already bought and rises after every group.</summary>
    public static int CalculateCurrentStickersCost(int n, int bought)
    {
        if (n <= 0) return 0;
        // Without a running game controller the settings come from the resources, so a price can
        // be worked out outside a game as well.
        var settings = GameController.HasInstance ? GameController.Instance!.GameSettings : ResourceManager.GetGameSettings();
        // The integer division counts full tens only: 0 to 9 bought add no rise, 10 to 19 add one,
        // 20 to 29 add two.
        var unit = settings.BasicCoinSpentBuyEachNPCSticker + settings.CoinAddEachAdd10Stickers * (bought / 10);
        var price = 0;
        // Groups are counted from the start of this purchase. Supposing a base of 10 and a rise of
        // 2, 25 stickers after 10 bought start at 12 each: 10 at 12, 10 at 14 and 5 at 16 make 120
        // + 140 + 80 = 340.
        for (var left = n; left > 0; left -= 10)
        {
            price += Math.Min(10, left) * unit;
            unit += settings.CoinAddEachAdd10Stickers;
        }
        return price;
    }

    public void OnClickBuyButton()
    {
        // Nothing is spent unless a sticker is picked, the character has stats to receive it and a
        // game controller holds the wallet.
        if (stickerCount < 1 || character?.Stats is not { } stats || !GameController.HasInstance) return;
        var game = GameController.Instance!;
        // The result decides the path: true means the coins are gone and the stickers must be
        // given, false leads on to the shop below.
        if (game.TrySpendCoins(stickerCoinCount))
        {
            // The count is added to the total, granted and tracked before it is reset further
            // down; an earlier reset would charge the coins and give zero stickers.
            boughtStickersCountForCurNPC += stickerCount;
            Preferences.SetInt(BoughtPreferencePrefix + N(stats.ID), boughtStickersCountForCurNPC);
            Preferences.Save();
            NPCController.Instance?.UpdateNPCStatCollectedByID(stats.ID, stickerCount, stats.UnlockLevel, stats.AvailableMatch3Level);
            Log.Info("TrackCoinsSpent " + N(stickerCoinCount) + " BuySticker." + N(stats.ID) + "." + N(boughtStickersCountForCurNPC) + " npcprofile");
            AnalyticsController.Current?.TrackCoinsSpent(stickerCoinCount, new TrackCoinsData("BuySticker." + N(stats.ID) + "." + N(boughtStickersCountForCurNPC), "npcprofile"));
            Log.Info("购买碎片成功");
            // The coins are spent and the stickers given: both go to the save at once. Left to the next save of the
            // game, a quit before it kept the coins spent in the wallet's file but lost the stickers bought with them.
            game.Storage.SaveAll(true);
            stickerCount = 0;
            // Runs with the count at zero and the raised total, so the price reads 0, the grey
            // button returns, and the next pick is priced from the new total.
            OnStickerCountChange();
            // The stats are read again after the grant: if the new stickers unlocked the NPC, the
            // window is laid out as the owned view. Otherwise the panel stays open for another
            // purchase.
            if (stats.Unlocked) SetData(stats, false);
            return;
        }
        Log.Info("购买失败，正在打开商店页面");
        // Reached only when the coins did not suffice. With the shop disabled, a popup saying that
        // purchases are not allowed opens instead.
        if (AppUtils.GetIsShopEnabled())
        {
            // The shop records where the player came from: the sticker purchase of this NPC, no booster.
            if (UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId) is { } bank)
            {
                bank.OpenPopup("buysticker", "buy_sticker_id_" + N(stats.ID), static _ => { });
                bank.RefBooster = -1;
                bank.BtnGolds = 1;
                bank.BtnGoToShop = 1;
            }
        }
        else
        {
            UIMainController.Instance.GetWindow<UILostConnectionPopup>(UILostConnectionPopup.WindowId)?.OpenPopupiAPNotAllowed(static _ => { });
        }
    }

    /// <summary>Play on to collect more stickers: the player's highest level reached starts through the main screen.</summary>
    public void OnClickButtonPlayOn()
    {
        Log.Info("OnClickButtonPlayOn - collect more pets");
        if (GameController.HasInstance && GameController.Instance is { } game)
        {
            // A highest level of 0, as with no progress yet, still starts level 1.
            var level = Math.Max(1, game.Progress.MaxMatch3Level);
            // Progress and the level loader both receive the number before the main screen's start
            // handler is called, since that handler is passed no level. Without a live main screen
            // the level is set but nothing starts.
            game.Progress.Match3Level = level;
            LevelLoadController.SetCurrentLevelNum(level);
            if (game.LiveGameUI is { } main) main.OnStartMatch3ButtonClick();
        }
        CloseWindow();
        var windows = UIMainController.Instance;
        // The profile may have been opened over the user profile window, which would otherwise
        // remain on screen; HasWindow is asked first so that nothing is fetched when it is absent.
        if (windows.HasWindow("UserProfilePopup")) windows.GetWindow<UIBaseWindow>("UserProfilePopup")?.CloseWindow();
    }

    public void OnClickButtonFollow()
    {
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UINPCProfilePopup>(Id, new Vector2(640, 1040), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        // The ribbon's title label doubles as the NPC's name, so SetData writes the heading of the
        // window.
        w.NPCName = parts.Title;
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        var stageBack = UIWindowKit.Picture(panel, "StageBack", "panel_inset", new Vector2(0, 250), new Vector2(580, 420), sliced: true);
        stageBack.Color = Color.FromBytes(0xFF, 0xF2, 0xDC);
        w.stageSr = UIWindowKit.Picture(panel, "Stage", "white", new Vector2(0, 110), new Vector2(330, 120));
        w.stageSr.Sprite = NpcArt.Get("stage_0");
        // This container and the card's below have no size: they are only anchor points whose
        // origin fixes where SetData puts the live figure or the card.
        w.npcContainer = UIWindowKit.Rect("NpcStage", panel, new Vector2(0, 130), Vector2.Zero);
        w.npcAvatarContainer = UIWindowKit.Rect("Card", panel, new Vector2(0, 260), Vector2.Zero);
        w.RaritySr = UIWindowKit.Picture(panel, "Rarity", "button_blue", new Vector2(-180, 420), new Vector2(190, 64), sliced: true);
        w.rarityText = UIWindowKit.Text(w.RaritySr.Transform, "Text", new Vector2(0, 3), new Vector2(170, 48), 30, Color.White, UIArt.TextOutline, bold: true);
        w.NpcLevel = UIWindowKit.Text(panel, "Level", new Vector2(190, 420), new Vector2(190, 56), 32, UIArt.TextOnPanel, bold: true);
        w.unlockDesText = UIWindowKit.Text(panel, "Unlock", new Vector2(0, 80), new Vector2(560, 50), 32, UIArt.TextOnPanel, bold: true);

        // The skill: the colour that charges it, the arrow, what it makes, and its two lines of description.
        var skill = UIWindowKit.Picture(panel, "Skill", "panel_inset", new Vector2(0, -40), new Vector2(580, 150), sliced: true);
        w.chipToCollectSp = UIWindowKit.Picture(skill.Transform, "Chip", "white", new Vector2(-220, 0), new Vector2(92, 92));
        var arrow = UIWindowKit.Picture(skill.Transform, "Arrow", "white", new Vector2(-150, 0), new Vector2(44, 44));
        arrow.Sprite = NpcArt.Get("arrow");
        w.skillToCastSp = UIWindowKit.Picture(skill.Transform, "Makes", "white", new Vector2(-80, 0), new Vector2(92, 92));
        w.SkillDesc = UIWindowKit.Text(skill.Transform, "Desc", new Vector2(110, 22), new Vector2(330, 60), 28, UIArt.TextOnPanel, bold: true);
        w.SkillDesc2 = UIWindowKit.Text(skill.Transform, "Desc2", new Vector2(110, -34), new Vector2(330, 46), 24, UIArt.TextOnPanel);
        w.NPCIntro = UIWindowKit.Text(panel, "Intro", new Vector2(0, -175), new Vector2(560, 100), 28, UIArt.TextOnPanel);

        w.buttonPlayOn = UIWindowKit.Button(panel, "PlayOn", UIArt.ButtonStyle.Green, new Vector2(0, -410), new Vector2(340, 120), out var play);
        play.Text = NpcText.Get("npc.playon", "Play");
        w.buttonPlayOn.OnClick.AddListener(w.OnClickButtonPlayOn);
        // Sits at the same place as the play button; SetData activates one of the two according to
        // whether the NPC is unlocked.
        w.buttonMoreStickers = UIWindowKit.Button(panel, "MoreStickers", UIArt.ButtonStyle.Blue, new Vector2(0, -410), new Vector2(380, 120), out var more);
        more.Text = NpcText.Get("npc.morestickers", "Buy stickers");
        // The purchase panel covers the area of this button, so the button hides itself when the
        // panel opens. The refresh makes the count, price and button states current before they
        // are seen.
        w.buttonMoreStickers.OnClick.AddListener(() =>
        {
            w.buyStickersPanel?.SetActive(true);
            w.buttonMoreStickers!.SceneObject.SetActive(false);
            w.OnStickerCountChange();
        });

        // The purchase: minus, the count, plus, and the buy button with the price in coins.
        var buy = UIWindowKit.Rect("BuyStickers", panel, new Vector2(0, -330), new Vector2(580, 260));
        w.buyStickersPanel = buy.SceneObject;
        w.negativeButton = UIWindowKit.Button(buy, "Minus", UIArt.ButtonStyle.Blue, new Vector2(-190, 50), new Vector2(110, 100), out var minus, 56);
        minus.Text = "-";
        w.negativeButton.OnClick.AddListener(w.OnClickDecreaseStickersButton);
        var countBack = UIWindowKit.Picture(buy, "CountBack", "panel_inset", new Vector2(0, 50), new Vector2(200, 90), sliced: true);
        w.stickerCountText = UIWindowKit.Text(countBack.Transform, "Count", Vector2.Zero, new Vector2(180, 70), 46, UIArt.TextOnPanel, bold: true);
        w.plusButton = UIWindowKit.Button(buy, "Plus", UIArt.ButtonStyle.Blue, new Vector2(190, 50), new Vector2(110, 100), out var plus, 56);
        plus.Text = "+";
        w.plusButton.OnClick.AddListener(w.OnClickAddStickersButton);
        w.buyStickerButton = UIWindowKit.Button(buy, "Buy", UIArt.ButtonStyle.Orange, new Vector2(0, -75), new Vector2(320, 112), out var buyLabel);
        // The button's own label stays empty because the coin and the price drawn over it take its
        // place.
        buyLabel.Text = "";
        var coin = UIWindowKit.Picture(w.buyStickerButton.Transform, "Coin", "white", new Vector2(-90, 4), new Vector2(60, 60));
        coin.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("coin");
        w.buyStickersCoinCountText = UIWindowKit.Text(w.buyStickerButton.Transform, "Price", new Vector2(30, 4), new Vector2(170, 64), 44, Color.White, UIArt.ButtonTextOutline(UIArt.ButtonStyle.Orange), bold: true);
        w.buyStickerButton.OnClick.AddListener(w.OnClickBuyButton);
        w.buyStickerButton_grey = UIWindowKit.Button(buy, "BuyGrey", UIArt.ButtonStyle.Blue, new Vector2(0, -75), new Vector2(320, 112), out var grey);
        grey.Text = NpcText.Get("npc.buy", "Buy");
        w.buyStickerButton_grey.Interactable = false;
        buy.SceneObject.SetActive(false);
        return UIWindowKit.Finish(parts);
    }
}
