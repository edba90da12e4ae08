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
        h.levelNpc = npc;
        player.currentNPC = npc.ToLevelNpc();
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
