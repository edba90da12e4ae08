using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The choice of the NPC to play a level with, shared by the pre-level and try-again windows: a row of preview items
/// (one per NPC the level allows), the chosen NPC standing live on the window's stage, or the card of a locked one
/// with what it takes to get it; Play (or Retry) only while an owned NPC stands on the stage.
/// </summary>
public sealed class NpcHelperChoice
{
    /// <summary>Set for the try-again window: NPCs with a level are offered (duplicates kept), the stage greets.</summary>
    public bool tryAgain;
    public RectTransform? NpcContainer;
    public RectTransform? OldNpcContainer;
    public RectTransform? NpcCardContainer;
    public RectTransform? npcScrollContentRoot;
    public RectTransform? npcScrollView;
    public Image? stageSr;
    public Label? CollectMoreSticker;

    /// <summary>The finger that swipes along the row when the grey Play asks for an owned NPC.</summary>
    public Image? swipingFinger;
    public SceneObject? chooseOtherNpcDes;
    public Button? playButton;
    public Button? greyPlayButton;
    public List<UINPCPreviewItem> npcPreviewArry = [];
    public List<int> npcIds = [];
    public int recommendedNPCID;
    public Character? currentSelectedNPC;

    /// <summary>Called with the flag of <see cref="EnablePlayButton"/>, for windows with more buttons to follow it.</summary>
    public Action<bool>? onPlayEnabled;

    private const float ItemStride = 160f;

    /// <summary>False while the window shows no choice (no player's game): Play then goes ahead without an NPC.</summary>
    public bool active;

    private static NPCController Npcs => NPCController.CreateInstance(true);

    /// <summary>The NPCs a level offers: only the starter until the player has reached the level where all open;
    /// then, in the game's order, those whose colour the level drops and that the player owns (the try-again window:
    /// that have a level).</summary>
    public List<int> AvailableIds(int level)
    {
        var list = new List<int>();
        if (!GameController.HasInstance) return list;
        var game = GameController.Instance!;
        if (game.Progress.MaxMatch3Level < game.GameSettings.AllNPCUnlockedLevel)
        {
            Log.Info("Not every helper is open at this level yet");
            list.Add(NPCController.StarterId);
            return list;
        }
        var colours = DropColours(level);
        if (colours.Count == 0) Log.Info("无法获取棋子掉落列表");
        var npcs = Npcs;
        foreach (var id in game.GameSettings.reorderAvailableNPCIDListByRarity)
        {
            if (npcs.GetNPCDefaultConfigureByID(id) is not { } c || !colours.Contains(c.ChipToCollect)) continue;
            if (tryAgain)
            {
                if ((npcs.GetNPCStatByID(id)?.Level ?? 0) <= 0) continue;
            }
            else
            {
                if (!npcs.IsNPCUnlocked(id)) continue;
                Log.Info("Available NPC: " + NPCController.NameOf(id));
            }
            list.Add(id);
        }
        return list;
    }

    /// <summary>The chip colours a level drops (its chip set's colours with a chance above 0).</summary>
    public static HashSet<int> DropColours(int level)
    {
        var set = new HashSet<int>();
        if (LevelLoadController.GetFieldData(level, true)?.tRatio is { } ratios)
            foreach (var r in ratios)
                if (r.probability > 0) set.Add(r.number);
        return set;
    }

    /// <summary>Builds the preview row for a level and puts the NPC to play with on the stage.</summary>
    public void InitNPCPreviews(int level)
    {
        ClearPreviews();
        RemoveNPCFromStage();
        // A board played without the player's game (tools, tests) has no roster to choose from: it plays as it is.
        active = GameController.HasInstance && GameController.Instance!.IsProgressLoaded();
        if (!active)
        {
            stageSr?.SceneObject.SetActive(false);
            EnablePlayButton(true);
            return;
        }
        var npcs = Npcs;
        if (npcs.npcStatList.Count == 0) npcs.RefreshNPCStatList();
        recommendedNPCID = LevelMapAssistant.GetKvLevelBalanceRecommendedNpc(level);
        var ids = AvailableIds(level);
        if (!tryAgain) ids = ids.Distinct().ToList();
        Log.Info("Helpers offered: " + ids.Count.ToString(CultureInfo.InvariantCulture));
        var chosen = 0;
        for (var i = 0; i < ids.Count; i++)
        {
            CreateNPCPreview(ids[i], i);
            if (ids[i] == recommendedNPCID) chosen = i;
        }
        var recommended = npcs.GetNPCStatByID(recommendedNPCID);
        if (recommended is null || !recommended.Unlocked || !ids.Contains(recommendedNPCID))
        {
            if (recommended is not null)
                Log.Info("检查到关卡" + level.ToString(CultureInfo.InvariantCulture) + "点击的npc" + recommendedNPCID.ToString(CultureInfo.InvariantCulture) + "未解锁 替换第一位");
            chosen = 0;
        }
        var last = Preferences.GetInt(UIConstants.PREFS_LAST_NPC, -1);
        if (ids.Count > 3 && last >= 0 && ids.IndexOf(last) is >= 0 and var at) chosen = at;
        if (ids.Count == 0) ids.Add(NPCController.StarterId);
        npcIds = ids;
        FitScreenShowScrollView();
        OnClickNpcAvatar(ids[chosen], chosen);
        EnablePlayButton(currentSelectedNPC.IsAlive() && npcs.IsNPCUnlocked(currentSelectedNPC!.ID));
    }

    private void CreateNPCPreview(int id, int index)
    {
        if (npcScrollContentRoot is null) return;
        var used = id == 0 ? 1 : id;
        if (EngineHost.Current.Templates.Instantiate(UINPCPreviewItem.PrefabKey) is not { } o) return;
        o.Transform.SetParent(npcScrollContentRoot, false);
        o.Transform.LocalScale = Vector3.One;
        var item = o.GetComponent<UINPCPreviewItem>()!;
        var npcs = Npcs;
        var rarity = (int)(npcs.GetNPCDefaultConfigureByID(used)?.RarityType ?? Character.Rarity.Common) - 1;
        item.SetData(npcs.GetNPCStatByID(used), index, rarity);
        item.SetRecommend(used == recommendedNPCID);
        if (used == recommendedNPCID) CreateNPC(used, index);
        o.SetActive(id != 0);
        npcPreviewArry.Add(item);
    }

    /// <summary>The row starts with its first item in the middle of the view; it scrolls to the chosen one.</summary>
    private void FitScreenShowScrollView()
    {
        if (npcScrollContentRoot is null || npcScrollView is null) return;
        var w = npcScrollView.SizeDelta.X;
        if (npcScrollContentRoot.GetComponent<HorizontalLayoutGroup>() is { } layout)
        {
            var pad = (int)(w * 0.5f - ItemStride * 0.5f);
            layout.Padding = new RectOffset(pad, pad, 0, 0);
        }
        npcScrollContentRoot.AnchoredPosition = new Vector2(0, npcScrollContentRoot.AnchoredPosition.Y);
    }

    private void ScrollToSelectItem(int index)
    {
        if (index < 0 || npcScrollContentRoot is null) return;
        npcScrollContentRoot.KillTweens();
        var target = -index * ItemStride;
        npcScrollContentRoot.TweenAnchorPos(new Vector2(target, npcScrollContentRoot.AnchoredPosition.Y), 0.3f).SetEase(Ease.OutQuad);
    }

    /// <summary>The player chose an NPC: it stands on the stage and its item is marked.</summary>
    public void OnClickNpcAvatar(int charID, int index)
    {
        CreateNPC(charID, index);
        for (var i = 0; i < npcPreviewArry.Count; i++) npcPreviewArry[i].SetSelected(i == index);
        chooseOtherNpcDes?.SetActive(false);
        ScrollToSelectItem(index);
        EnablePlayButton(currentSelectedNPC.IsAlive());
    }

    public void CreateNPC(int charID, int index)
    {
        RemoveNPCFromStage();
        var id = charID == 0 ? 1 : charID;
        var npcs = Npcs;
        var stats = npcs.GetNPCStatByID(id);
        var rarity = Math.Clamp((int)(npcs.GetNPCDefaultConfigureByID(id)?.RarityType ?? Character.Rarity.Common) - 1, 0, 3);
        if (stageSr is not null) stageSr.Sprite = NpcArt.Get("stage_" + rarity.ToString(CultureInfo.InvariantCulture));
        if (stats is { Unlocked: true } && npcs.CreateNPCObjectByID(id) is { } npc && NpcContainer is not null)
        {
            npc.ShowSkillIcon(true);
            npc.SetPose(tryAgain ? CharacterSpinePose.greeting : CharacterSpinePose.idle, 1f);
            npc.ShowNowImmediate();
            npc.Transform.SetParent(NpcContainer, false);
            npc.Transform.LocalScale = Vector3.One;
            npc.Transform.LocalPosition = Vector3.Zero;
            npc.ZoomIn();
            currentSelectedNPC = npc;
            stageSr?.SceneObject.SetActive(true);
        }
        else
        {
            currentSelectedNPC = null;
            stageSr?.SceneObject.SetActive(false);
            chooseOtherNpcDes?.SetActive(false);
            if (CollectMoreSticker is not null)
            {
                CollectMoreSticker.SceneObject.SetActive(true);
                CollectMoreSticker.Text = StickerText(id, stats);
            }
            if (NpcCardContainer is not null && stats is not null && EngineHost.Current.Templates.Instantiate(UINPCCardItem.PrefabKey) is { } o)
            {
                o.SetActive(true);
                o.Transform.SetParent(NpcCardContainer, false);
                o.Transform.LocalPosition = Vector3.Zero;
                o.Transform.LocalScale = new Vector3(1.2f);
                o.GetComponent<UINPCCardItem>()?.SetData(stats, true, true);
            }
        }
        EnablePlayButton(currentSelectedNPC.IsAlive());
    }

    /// <summary>What a locked NPC on the stage asks for: the level it opens at (before any sticker), else stickers.</summary>
    private string StickerText(int id, NPCData.NPCStats? stats)
    {
        if (tryAgain) return NpcText.Get("npc.intro_0", "");
        if ((stats?.Collected ?? 0) < 1)
        {
            var available = stats?.AvailableMatch3Level ?? 9999;
            return available < 9999 ? string.Format(CultureInfo.InvariantCulture, NpcText.Get("npc.UnlockDes", "Unlocks at level {0}"), available) : "";
        }
        return NpcText.Get("npc.skilldesc_0", NpcText.Get("npc.intro_0", ""));
    }

    public void RemoveNPCFromStage()
    {
        if (currentSelectedNPC.IsAlive())
        {
            // The NPC leaving the stage goes at once; nothing keeps it (a field kept the destroyed NPC's whole tree
            // alive with the window).
            var leaving = currentSelectedNPC!;
            if (OldNpcContainer is not null) leaving.Transform.SetParent(OldNpcContainer, false);
            leaving.ZoomOut();
        }
        currentSelectedNPC = null;
        if (NpcContainer is not null) UtilityTools.ClearChild(NpcContainer);
        if (NpcCardContainer is not null) UtilityTools.ClearChild(NpcCardContainer);
        CollectMoreSticker?.SceneObject.SetActive(false);
        if (swipingFinger is not null)
        {
            swipingFinger.RectTransform.KillTweens();
            swipingFinger.SceneObject.SetActive(false);
        }
    }

    /// <summary>Play shows while an owned NPC stands on the stage; the grey one (which points at the row) otherwise.</summary>
    public void EnablePlayButton(bool flag)
    {
        playButton?.SceneObject.SetActive(flag);
        greyPlayButton?.SceneObject.SetActive(!flag);
        onPlayEnabled?.Invoke(flag);
    }

    /// <summary>Play pressed: the NPC on the stage becomes the one taken into levels (stored for the next time).</summary>
    public bool TakeChosenNpc()
    {
        if (!active) return true;
        if (!currentSelectedNPC.IsAlive()) return false;
        var id = currentSelectedNPC!.ID;
        Log.Info("currentSelectedNPC.id " + id.ToString(CultureInfo.InvariantCulture));
        RemoveNPCFromStage();
        if (GameController.HasInstance) GameController.Instance!.SelectCharacter(id);
        return true;
    }

    public void ClearPreviews()
    {
        foreach (var p in npcPreviewArry)
            if (p.IsAlive()) SceneObject.Destroy(p.SceneObject);
        npcPreviewArry.Clear();
        if (npcScrollContentRoot is not null) UtilityTools.ClearChild(npcScrollContentRoot);
    }

    /// <summary>The stage, the row and the texts of the choice, made into a window's panel at <paramref name="y"/>.</summary>
    public static NpcHelperChoice Build(RectTransform panel, float y, bool tryAgain)
    {
        var c = new NpcHelperChoice { tryAgain = tryAgain };
        var stageBack = UIWindowKit.Picture(panel, "StageBack", "panel_inset", new Vector2(0, y + 60), new Vector2(580, 300), sliced: true);
        stageBack.Color = Color.FromBytes(0xFF, 0xF2, 0xDC);
        c.stageSr = UIWindowKit.Picture(panel, "Stage", "white", new Vector2(0, y - 40), new Vector2(300, 108));
        c.stageSr.Sprite = NpcArt.Get("stage_0");
        c.OldNpcContainer = UIWindowKit.Rect("OldNpcContainer", panel, new Vector2(0, y - 26), Vector2.Zero);
        c.NpcContainer = UIWindowKit.Rect("NpcContainer", panel, new Vector2(0, y - 26), Vector2.Zero);
        c.NpcContainer.LocalScale = new Vector3(0.82f, 0.82f, 1f);
        c.OldNpcContainer.LocalScale = c.NpcContainer.LocalScale;
        c.NpcCardContainer = UIWindowKit.Rect("NpcCardContainer", panel, new Vector2(0, y + 90), Vector2.Zero);
        c.CollectMoreSticker = UIWindowKit.Text(panel, "CollectMoreSticker", new Vector2(0, y - 52), new Vector2(540, 44), 28, UIArt.TextOnPanel, bold: true);
        c.CollectMoreSticker.SceneObject.SetActive(false);

        var view = UIWindowKit.Rect("NpcScroll", panel, new Vector2(0, y - 190), new Vector2(580, 206));
        view.SceneObject.AddComponent<RectMask2D>();
        c.npcScrollView = view;
        var content = UIWindowKit.Rect("Content", view, Vector2.Zero, new Vector2(0, 206));
        content.AnchorMin = new Vector2(0, 0.5f);
        content.AnchorMax = new Vector2(0, 0.5f);
        content.Pivot = new Vector2(0, 0.5f);
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = ItemStride - UINPCPreviewItem.ItemSize.X;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Vertical = false;
        c.npcScrollContentRoot = content;
        return c;
    }
}
