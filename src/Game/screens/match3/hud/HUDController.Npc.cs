using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The level's NPC in the HUD: its place beside the board, its arrival at the start of a level session with
/// the energy bar set up for its colour, and the poses the board, the rules and the windows ask of it.</summary>
public partial class HUDController
{
    /// <summary>The NPC's scale beside the board.</summary>
    public const float NpcScale = 0.9f;

    public RectTransform? NpcContainer;

    /// <summary>The NPC standing beside the board in this level, or null.</summary>
    public Character? levelNpc;

    public static Character? LevelNpc => Instance?.levelNpc is { } n && n.IsAlive() ? n : null;

    /// <summary>
    /// At the start of a level session: a level played in the game (with its save) from the level at which skill energy
    /// opens takes the selected NPC; it is attached beside the board in the greeting pose and slides in. The level rules
    /// read it from then on. Other levels (and a board without the game) play without an NPC.
    /// </summary>
    public static void EnterLevelNpc(int level)
    {
        var player = LevelPlayerInfo.Of(EngineHost.Current);
        player.currentNPC = null;
        if (Instance is not { } h) return;
        if (!GameController.HasInstance || GameController.Instance is not { } game || !game.IsProgressLoaded()) return;
        if (level < game.GameSettings.SkillEnergyCollectOpenMatch3Level || h.NpcContainer is null)
        {
            if (h.levelNpc.IsAlive()) h.levelNpc!.SceneObject.SetActive(false);
            return;
        }
        var registry = NPCController.CreateInstance(true);
        if (registry.npcStatList.Count == 0) registry.RefreshNPCStatList();
        game.AttachNpcToContainer(h.NpcContainer, CharacterSpinePose.greeting, NpcScale);
        var npc = game.currentNPC;
        if (!npc.IsAlive()) return;
        npc!.SceneObject.SetActive(true);
        npc.NpcTween?.ShowElement(UIAnimationMode.Force);
        npc.ShowSkillIcon(true);
        h.PlaceNpcStage(npc);
        h.PlaceNpcBesideBoard();
        h.levelNpc = npc;
        player.currentNPC = npc.ToLevelNpc();
    }

    /// <summary>
    /// Play goes on after a continuation: the level's NPC, which an out-of-moves window took onto its own stage, is back
    /// beside the board at once, preparing its skill when its energy is about full, else greeting.
    /// </summary>
    public static void ReturnLevelNpc()
    {
        if (Instance is not { } h || LevelNpc is not { } npc || h.NpcContainer is null || !GameController.HasInstance) return;
        var game = GameController.Instance!;
        if (!ReferenceEquals(game.currentNPC, npc)) return;
        var ready = SessionAssistant.logic?.Bottle is { MileStoneReached: true };
        game.AttachNpcToContainer(h.NpcContainer, ready ? CharacterSpinePose.skillprepare : CharacterSpinePose.greeting, NpcScale);
        npc.SceneObject.SetActive(true);
        npc.ShowNowImmediate();
        h.PlaceNpcStage(npc);
        h.PlaceNpcBesideBoard();
    }

    private Image? npcStage;

    protected override void LateUpdate() => PlaceNpcBesideBoard();

    /// <summary>
    /// Keeps the NPC and its energy panel in the gap between the top bar and the board's frame as the field camera
    /// frames it (its size of the moment, at its resting height): the NPC's stage rests just above the frame
    /// and both shrink when a tall board leaves less room, so they never cover a cell. Without a board or a camera
    /// they keep their place.
    /// </summary>
    public void PlaceNpcBesideBoard()
    {
        if (NpcContainer is null || hudCanvas is null) return;
        if (FieldAssistant.main is not { } board || board.allSlots.Count == 0 || FieldCamera.main?.Camera is not { } camera) return;
        var top = BoardTop(board);
        if (top == float.MinValue) return;
        var frameTop = top + board.slotOffset * 0.5f + (board.slotRenderer.IsAlive() ? board.slotRenderer!.sizeTop : 0.3f);
        var screen = new Vector2(Screen.Width, Screen.Height);
        var factor = hudCanvas.GetComponent<CanvasScaler>()?.ComputeScaleFactor(screen) ?? hudCanvas.ScaleFactor;
        if (factor <= 0 || screen.Y <= 0) return;
        var frameOnCanvas = NpcPlacement.WorldToCanvasFromTop(frameTop, FieldCamera.RestY, camera.OrthographicSize, screen.Y / factor);
        var place = NpcPlacement.For(HudTemplate.TopBarBottom, frameOnCanvas);
        NpcContainer.AnchoredPosition = new Vector2(NpcContainer.AnchoredPosition.X, -place.FeetY);
        NpcContainer.LocalScale = new Vector3(place.NpcScale, place.NpcScale, 1f);
        if (EnergyPanelTrans?.GetComponent<RectTransform>() is { } panel)
        {
            panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, -place.PanelTopY);
            panel.LocalScale = new Vector3(place.PanelScale, place.PanelScale, 1f);
        }
    }

    // The board the top was measured on, held weakly: the HUD outlives the level, and the board held here stayed
    // alive (its field, slots and chips) through the map after it.
    private readonly WeakReference<FieldAssistant?> boardTopOf = new(null);
    private int boardTopVersion;
    private int boardTopCells;
    private float boardTop;

    /// <summary>The height of the highest cell, found again only when a cell or the board moved, or cells came or went
    /// (the board's placement group says so).</summary>
    private float BoardTop(FieldAssistant board)
    {
        var version = board.slotPlacements.Version;
        if (boardTopOf.TryGetTarget(out var measured) && ReferenceEquals(measured, board) && version == boardTopVersion && board.allSlots.Count == boardTopCells) return boardTop;
        var top = float.MinValue;
        foreach (var slot in board.allSlots)
            if (slot.IsAlive()) top = MathF.Max(top, slot.Transform.Position.Y);
        boardTopOf.SetTarget(board);
        (boardTopVersion, boardTopCells, boardTop) = (version, board.allSlots.Count, top);
        return top;
    }

    /// <summary>The small stage of the NPC's rarity under its feet, behind it.</summary>
    private void PlaceNpcStage(Character npc)
    {
        if (NpcContainer is null) return;
        if (!npcStage.IsAlive())
        {
            var o = new SceneObject("NpcStage");
            var r = o.AddComponent<RectTransform>();
            r.SetParent(NpcContainer, false);
            r.SizeDelta = new Vector2(250, 92);
            r.AnchoredPosition = new Vector2(0, 6);
            npcStage = o.AddComponent<Image>();
            npcStage.RaycastTarget = false;
        }
        npcStage!.Sprite = NpcArt.Get("stage_" + Math.Clamp((int)npc.RarityType - 1, 0, 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
        npcStage.Transform.SetAsFirstSibling();
    }

    /// <summary>After the rules are made: the energy bar empties and gets the one slot of the NPC's colour with its need.</summary>
    public static void SetUpLevelNpcEnergy(EnergyBottle? bottle)
    {
        if (Instance is not { } h || LevelNpc is not { } npc || LevelPlayerInfo.Of(EngineHost.Current).currentNPC is null) return;
        var need = npc.BaseEnergy();
        h.SkillEnergyBar?.ResetAll();
        if (h.SkillEnergyBar?.SetSlot(npc.ChipToCollect) is { } slot)
        {
            slot.SetData("withslash", 0, need);
            // The bar's own "level/max" counts; the slot shows only the colour.
            slot.Counter?.SceneObject.SetActive(false);
        }
        if (bottle is not null) bottle.MaxLiquid = need;
        h.SkillEnergyBar?.SetFilled(0);
    }
}
