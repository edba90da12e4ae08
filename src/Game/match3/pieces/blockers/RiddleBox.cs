using System.Collections;
using System.Numerics;
using Core.InputModule.Handlers;
using Frelvania.Engine;
using Frelvania.Game.Foundation;
using Frelvania.Game.Match3.Levels;
using Match3Engine.Creator;

namespace Match3Engine;

/// <summary>
/// An unbreakable box that hands out pieces: every few hits (explosions on it, matches next to it) it opens its lids,
/// draws one item kind by weight and replaces random plain chips of the board with new pieces of that kind, which fly
/// out of the box to their cells. It is never destroyed and reports nothing. When fewer plain chips qualify than the
/// box hands out, it places what it found.
/// </summary>
public class RiddleBox : Chip
{
    public SceneObject? lidHolder;
    public SceneObject[] lids = [];

    /// <summary>The glow shown while a spawn is being prepared.</summary>
    public SpriteRenderer? processParticles;

    public int _matchSpawn;
    public int _matchSpawnCounter;
    public BoxChipSet _chipSet = new();
    public int _eventCountBorn;
    public int _spawnItemCount;
    public Dictionary<Slot, Chip> _targetsTable = [];

    /// <summary>Spawns run so far.</summary>
    public int Spawns { get; private set; }

    public struct ChipSetItem(int chip, float weight) : IWeightObject
    {
        public int Chip = chip;
        public float Weight { get; set; } = weight;
    }

    public class BoxChipSet : WeightedCollection<ChipSetItem>
    {
    }

    /// <summary>The box's own creation: it joins the live-item registry, not the board's falling chips.</summary>
    protected override void Awake()
    {
        _chipSet = new BoxChipSet();
        _targetsTable = [];
        if (processParticles is not null) processParticles.Enabled = false;
        artRoot ??= SceneObject;
        LockSwap = true;
        LockGravity = true;
        LockReplace = true;
        friable = true;
        chipType = "RiddleBox";
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy()
    {
        _targetsTable = [];
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public void Initialize(CellData memento)
    {
        _eventCountBorn = SessionAssistant.EventCount;
        _matchSpawn = _matchSpawnCounter = Math.Max(0, memento.riddleBoxSpawnMoves);
        _spawnItemCount = memento.riddleBoxSpawnCount;
        if (memento.riddleBoxItems is null) throw new ArgumentException("[RiddleBox.Initialize(CellData)]::: Box items must be not null!!!");
        if (memento.riddleBoxItems.Count == 0) throw new ArgumentException("[RiddleBox.Initialize(CellData)]::: Not have spawn items!!!");
        foreach (var item in memento.riddleBoxItems) _chipSet.Collection.Add(new ChipSetItem(item.itemId, item.weight));
    }

    public override bool DoMatch() => true;

    public override bool DoExplode()
    {
        SpawnItem();
        return true;
    }

    public override bool DoMatchNear(int nearId)
    {
        SpawnItem();
        return true;
    }

    public override bool DoClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }

    /// <summary>Counts one hit; every (spawn moves + 1)-th hit starts a spawn. Several hits in one step all count.</summary>
    public void SpawnItem()
    {
        if (SessionAssistant.EventCount < _eventCountBorn) return;
        if (SessionAssistant.logic is not { IsPlaying: true, IsFinished: false }) return;
        var before = _matchSpawnCounter;
        _matchSpawnCounter--;
        if (before >= 1)
        {
            PieceFx.Jump(this);
            return;
        }
        _eventCountBorn = SessionAssistant.EventCount;
        _matchSpawnCounter = _matchSpawn;
        StartRoutine(SpawnRoutine());
    }

    private static bool CanIWait() => SessionAssistant.main?.CanIWait() ?? true;

    private IEnumerator SpawnRoutine()
    {
        if (processParticles is not null) processParticles.Enabled = true;
        yield return Utils.WaitFor(CanIWait, 0.1f);
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
        StartRoutine(OpenLids());
        PieceFx.Sound("RiddleBoxOpen");
        yield return new WaitForSeconds(0.2f);
        var item = _chipSet.GetRandomWeightedItem();
        var board = FieldAssistant.main;
        var logic = SessionAssistant.logic;
        // Each plain chip is looked at once: the choosing ends when enough are found or no candidate is left.
        var tried = new HashSet<Slot>();
        while (board is not null && _targetsTable.Count < _spawnItemCount)
        {
            var slot = board.GetRandomSlot(s => s.IsAlive() && !_targetsTable.ContainsKey(s) && !tried.Contains(s), s => SessionAssistant.CanReplaceChip(s, true, false));
            if (slot is null)
            {
                Log.Info($"riddle box: {_targetsTable.Count} of {_spawnItemCount} pieces placed, no plain chip left to replace");
                break;
            }
            tried.Add(slot);
            var old = slot.GetChip();
            if (old is null || ChipSet.HasChip(old.id) || !(logic?.CollectionItem(old.id) ?? false))
            {
                var piece = ChipCreator.GetChip((Constants.ChipType)item.Chip, Transform.Position);
                if (piece is not null) _targetsTable[slot] = piece;
                else Log.Info("riddle box: no piece of kind " + item.Chip);
            }
            yield return new WaitForEndOfFrame();
        }
        if (processParticles is not null) processParticles.Enabled = false;
        var longest = 0f;
        var anim = AnimationAssistant.main;
        foreach (var (slot, piece) in _targetsTable)
        {
            piece.setSortingLayerName("Particles", 0);
            if (piece.artRoot is { } art) art.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var angle = EngineRandom.Range(0, 360) * MathF.PI / 180f;
            var punch = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f) * 0.5f;
            var time = anim?.CollectElemFlyTo(piece.Transform, slot.Transform.Position, punch, 0.00001f, 1f, true, 6f) ?? 0.3f;
            longest = MathF.Max(longest, time);
            if (slot.GetChip() is { } old) StartRoutine(HideChip(old, longest));
        }
        yield return new WaitForSeconds(longest);
        foreach (var (slot, piece) in _targetsTable)
        {
            if (slot.GetChip() is { } old && !ReferenceEquals(old, piece)) old.HideChip();
            if (!piece.IsAlive()) continue;
            slot.SetChip(piece);
            piece.setSortingLayerName("Default", BoardTemplates.ChipOrder);
            if (piece.artRoot is { } art) art.Transform.LocalScale = Vector3.One;
        }
        _targetsTable.Clear();
        Spawns++;
        if (session is not null)
        {
            session.matching--;
            session.animate--;
        }
    }

    /// <summary>The old chip's art goes 0.2 s before the flights known so far have landed, and it stops falling.</summary>
    public IEnumerator HideChip(Chip chip, float duration)
    {
        yield return new WaitForSeconds(duration - 0.2f);
        if (!chip.IsAlive()) yield break;
        chip.LockGravity = true;
        chip.artRoot?.SetActive(false);
    }

    /// <summary>The three lids open one after another and close again; then the box shows its own picture.</summary>
    private IEnumerator OpenLids()
    {
        lidHolder?.SetActive(true);
        for (var i = 0; i < lids.Length; i++)
        {
            var lid = lids[(i + 1) % lids.Length];
            lid.Transform.TweenPunchScale(new Vector3(0.25f, 0.35f, 0f), 0.35f, 2, 0.5f);
            yield return new WaitForSeconds(0.12f);
        }
        yield return new WaitForSeconds(0.35f);
        HideLids();
    }

    private void HideLids()
    {
        lidHolder?.SetActive(false);
        artRoot?.SetActive(true);
    }
}
