/*
 * Displays one NPC as a tappable card whose look depends on whether the NPC is unlocked. Build
 * makes the object with placeholder pictures, and SetData fills it from the NPC's stats, its
 * default character and its preset. SetData also stores the character, which OnButtonClick needs
 * to open the profile. When the card is destroyed it takes itself out of the NPC controller's
 * dictionary of cards.
 */
using System.Globalization;
using System.Numerics;
using Frelvania.Game.Screens.Match3;

namespace Match3Engine;

/// <summary>
/// An NPC's card in the NPC windows and other lists: an owned NPC shows its portrait on its rarity's colour and its
/// name; a locked one its sticker portrait, a padlock, and either its stickers ("3/20") on a bar or the level that
/// makes it available ("Level 15"). A tap opens the NPC's profile.
/// </summary>
public class UINPCCardItem : Component
{
    public const string PrefabKey = UIConstants.NPC_CARD;
    public static readonly Vector2 CardSize = new(170, 214);

    public Button? itemButton;
    public Image? npcAvatarSr;
    public Image? backgroundSr;
    public Image? avatarMaskSr;
    public Slider? collectedSlider;
    public Label? collectedText;
    public Label? nameText;
    public SceneObject? NPCUNlockedShapeObj;
    public SceneObject? addStickersBtn;
    /// <summary>
    /// Null until SetData finds the NPC; a tap does nothing before that.
    /// </summary>
    public Character? character;
    public bool isFromScrap;

    private static Color Locked => Color.FromBytes(0x9C, 0x94, 0x8C);

    /// <summary>A card goes with its window: the helpers' registry, which outlives the scenes, keeps the cards of the
    /// collection shown last for their notification nodes, and held a released window's cards (with the window's
    /// objects under them) through every scene after.</summary>
    protected override void OnDestroy()
    {
        if (!NPCController.HasInstance || NPCController.Instance is not { } npcs) return;
        // Loops over a copy, because entries are removed from the dictionary on the way.
        foreach (var (key, card) in npcs.npcCollectedItemDict.ToList())
        {
            // Compares the card itself and not the key, so a newer card stored under the same NPC
            // stays registered.
            if (ReferenceEquals(card, this)) npcs.npcCollectedItemDict.Remove(key);
        }
    }

    /// <summary>
    /// Without stats or a controller only the button's state changes and the card keeps its former
    /// content. The isFromTaskForLevel flag matters to locked cards alone, since the unlocked
    /// branch returns first.
    /// </summary>
    public void SetData(NPCData.NPCStats? stats, bool isClickable, bool isFromTaskForLevel)
    {
        if (itemButton is not null) itemButton.Interactable = isClickable;
        if (stats is null || NPCController.Instance is not { } npcs) return;
        character = npcs.GetNPCDefaultConfigureByID(stats.ID);
        if (character is null) return;
        // Turns the rarity into an index for RarityColors: value 1 gives 0 and 4 gives 3, and
        // anything outside is held to the nearest end.
        var rarity = Math.Clamp((int)character.RarityType - 1, 0, 3);
        if (nameText is not null)
        {
            // A locked card shows its stickers where the name stands.
            nameText.Text = NPCController.NameOf(stats.ID);
            nameText.SceneObject.SetActive(stats.Unlocked);
        }
        if (stats.Unlocked)
        {
            if (npcAvatarSr is not null) npcAvatarSr.Sprite = character.avatarSP;
            if (backgroundSr is not null) backgroundSr.Color = NpcArt.RarityColors[rarity];
            npcAvatarSr?.SceneObject.SetActive(true);
            collectedSlider?.SceneObject.SetActive(false);
            NPCUNlockedShapeObj?.SetActive(false);
            addStickersBtn?.SetActive(false);
            return;
        }
        if (npcAvatarSr is not null) npcAvatarSr.Sprite = character.avatarSPSticker;
        // A quarter of the way from the locked grey to the rarity's colour, so the rarity still
        // shows faintly.
        if (backgroundSr is not null) backgroundSr.Color = Color.Lerp(Locked, NpcArt.RarityColors[rarity], 0.25f);
        var preset = npcs.GetPreset(stats.ID);
        // An NPC without a preset gets 9999, which the text choice below treats as having no level
        // to show.
        var available = preset?.availableMatch3Level ?? 9999;
        var max = GameController.HasInstance ? GameController.Instance!.Progress.MaxMatch3Level : 0;
        string text;
        // Picks the label in order. From 9999 up it is blank, even with stickers collected.
        // Otherwise one sticker, or a highest level past the required one, gives the count. With
        // level 15 and no stickers, a highest level of 15 still reads "Level 15", while 16 gives
        // "0/20" for an NPC that needs 20.
        if (available >= 9999) text = "";
        else if (stats.Collected >= 1 || available < max) text = stats.Collected.ToString(CultureInfo.InvariantCulture) + "/" + character.MaxAmount.ToString(CultureInfo.InvariantCulture);
        else text = string.Format(CultureInfo.InvariantCulture, NpcText.Get("npc.level", "Level {0}"), available);
        if (collectedText is not null) collectedText.Text = text;
        // A MaxAmount of 0 gives an empty bar instead of a division by zero. 3 of 20 gives 0.15,
        // and 25 of 20 gives 1.25, which the slider's clamp cuts to 1.
        var fraction = character.MaxAmount > 0 ? (float)stats.Collected / character.MaxAmount : 0f;
        if (collectedSlider is not null) collectedSlider.Value = Math.Clamp(fraction, 0f, 1f);
        Log.Info("collectedSlider.value:" + fraction.ToString(CultureInfo.InvariantCulture));
        npcAvatarSr?.SceneObject.SetActive(true);
        // The count label is a child of the bar, so for types other than Basic both disappear
        // together.
        collectedSlider?.SceneObject.SetActive(character.npcType == Character.NPCType.Basic);
        NPCUNlockedShapeObj?.SetActive(true);
        addStickersBtn?.SetActive(false);
        if (isFromTaskForLevel && npcAvatarSr is not null) npcAvatarSr.Color = Color.White;
    }

    public void OnButtonClick()
    {
        if (character is null) return;
        var profile = UIMainController.Instance.GetWindow<UINPCProfilePopup>(UINPCProfilePopup.Id);
        if (profile is null) return;
        // The profile gets its NPC before it opens.
        profile.SetData(character.Stats, false);
        profile.OpenPopup();
    }

    /// <summary>The card's template: rarity panel, portrait, name, sticker bar with its count, and a padlock.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(PrefabKey);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = CardSize;
        var card = root.AddComponent<UINPCCardItem>();
        var back = root.AddComponent<Image>();
        back.Sprite = UIArt.Get("panel_inset");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;
        card.backgroundSr = back;
        Match3Engine.AudioTrigger.On(root);
        card.itemButton = root.AddComponent<Button>();
        card.itemButton.TargetGraphic = back;
        card.itemButton.OnClick.AddListener(card.OnButtonClick);
        root.AddComponent<UIPressScale>();
        // The white picture only holds the place until SetData puts in the portrait.
        card.npcAvatarSr = UIWindowKit.Picture(rect, "Portrait", "white", new Vector2(0, 22), new Vector2(138, 138));
        card.nameText = UIWindowKit.Text(rect, "Name", new Vector2(0, -74), new Vector2(160, 40), 28, Color.White, UIArt.TextOutline, bold: true);
        // Lies almost exactly where the name does, which works because SetData never shows the two
        // together.
        var bar = UIWindowKit.Picture(rect, "Stickers", "white", new Vector2(0, -70), new Vector2(146, 34), sliced: false);
        bar.Color = Color.FromBytes(0x3A, 0x2A, 0x22).WithAlpha(0.85f);
        bar.PreserveAspect = false;
        var slider = bar.SceneObject.AddComponent<Slider>();
        // The slider only displays progress; the player cannot drag it.
        slider.Interactable = false;
        var fill = UIWindowKit.Picture(bar.Transform, "Fill", "white", Vector2.Zero, Vector2.Zero);
        fill.PreserveAspect = false;
        fill.Color = Color.FromBytes(0x8C, 0xE0, 0x5A);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        // Anchored to the whole bar and drawn in by 3 on each side, which leaves a dark rim around
        // the fill.
        fill.RectTransform.OffsetMin = new Vector2(3, 3);
        fill.RectTransform.OffsetMax = new Vector2(-3, -3);
        slider.FillRect = fill.RectTransform;
        card.collectedSlider = slider;
        card.collectedText = UIWindowKit.Text(bar.Transform, "Count", Vector2.Zero, new Vector2(140, 32), 24, Color.White, UIArt.TextOutline, bold: true);
        var padlock = new SceneObject("Lock");
        var pr = padlock.AddComponent<RectTransform>();
        pr.SetParent(rect, false);
        pr.SizeDelta = new Vector2(48, 54);
        pr.AnchoredPosition = new Vector2(56, 70);
        var li = padlock.AddComponent<Image>();
        li.Sprite = NpcArt.Get("lock");
        // Lets a tap on the padlock through to the card's button.
        li.RaycastTarget = false;
        // Despite the field's name, this is the padlock, shown while the NPC is locked and hidden
        // once it is unlocked.
        card.NPCUNlockedShapeObj = padlock;
        root.SetActive(true);
        return root;
    }
}
