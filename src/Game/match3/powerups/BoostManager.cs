using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The scene's host of the combination routines of two swapped power-ups and of the chip conversions: the
/// dispatch by pair, and the bookkeeping every routine shares (busy counters, the exchange of the two chips in
/// their holders, the side of the swap and the daily-quest report).
/// </summary>
public partial class BoostManager : MonoSingleton<BoostManager>
{
    public Color ConvertChipLightColor = Color.White;

    protected override void Init() => base.Init();

    /// <summary>Whether the level rules count the chip's id as a goal item.</summary>
    public static bool NonCollectionItem(Chip chip) => SessionAssistant.logic?.CollectionItem(chip.id) != true;

    /// <summary>
    /// Two power-ups of one family swapped together: marks both, raises the step counter and starts the pair's
    /// routine. Bomb pairs are waited for; rainbow and splash pairs run on by themselves.
    /// </summary>
    public static IEnumerator MixPowerups(Chip a, Chip b)
    {
        var manager = Instance;
        if (manager is null || !manager.IsAlive()) yield break;
        PowerupChips.SetSortingLayer(a, Constants.PARTICLES_RENDER_LAYER, 100);
        PowerupChips.SetSortingLayer(b, Constants.PARTICLES_RENDER_LAYER, 100);
        if (a.powerup != b.powerup) yield break;
        a.destroing = true;
        b.destroing = true;
        SessionAssistant.EventCount += 1;
        var jam = a.parentSlot?.slot?.GetJam() is not null || b.parentSlot?.slot?.GetJam() is not null;
        switch ((Chip.PowerupType)a.powerup)
        {
            case Chip.PowerupType.Bomb:
            {
                var sa = a.GetComponent<Bomb>();
                var sb = b.GetComponent<Bomb>();
                if (sa is null || sb is null) yield break;
                if (jam) sa.SpreadJamToExplosionMap = sb.SpreadJamToExplosionMap = true;
                var fish = a.GetComponent<FlyFishBomb>() ?? b.GetComponent<FlyFishBomb>();
                var choice = BombPairChoice.Of(fish is not null, sa.BombType, sb.BombType);
                IEnumerator routine = choice.Routine switch
                {
                    BombPairRoutine.DoubleFish => manager.DoubleFishBombRoutine(a, b),
                    BombPairRoutine.FishAndOther => manager.FishAndOtherBombRoutine(sa, sb, choice.Argument),
                    BombPairRoutine.DoubleSquare => manager.DoubleSquareBombRoutine(a, b),
                    BombPairRoutine.StrippedAndSquare when choice.SwappedFirst => manager.StrippedAndSquareBombRoutine(sa, sb, 1),
                    BombPairRoutine.StrippedAndSquare => manager.StrippedAndSquareBombRoutine(sb, sa, 0),
                    _ => manager.DoubleStrippedBombRoutine(sa, sb),
                };
                var host = InvokeHelper.HasInstance ? InvokeHelper.Instance! : InvokeHelper.CreateInstance(true);
                yield return host.StartRoutine(routine);
                break;
            }
            case Chip.PowerupType.Splash:
            {
                if (jam && a.GetComponent<Splash>() is { } x && b.GetComponent<Splash>() is { } y) x.SpreadJamToExplosionMap = y.SpreadJamToExplosionMap = true;
                manager.StartRoutine(manager.DoubleSplashMixExposionRoutine(a, b));
                break;
            }
            case Chip.PowerupType.Rainbow:
            {
                if (jam && a.GetComponent<Rainbow>() is { } x && b.GetComponent<Rainbow>() is { } y) x.SpreadJamToExplosionMap = y.SpreadJamToExplosionMap = true;
                manager.StartRoutine(manager.DoubleRainbowMixExposionRoutine(a, b));
                break;
            }
        }
    }

    /// <summary>A rainbow swapped with a splash: started by the swap, not waited for.</summary>
    public static void StartRainbowAndSplash(Chip swapped, Chip target)
    {
        if (Instance is { } m && m.IsAlive()) m.StartRoutine(m.RainbowAndSplashRoutine(swapped, target));
    }

    // ---- shared bookkeeping ----

    private static void Raise(bool grassCut = false)
    {
        if (SessionAssistant.main is not { } s) return;
        s.animate++;
        s.matching++;
        if (grassCut) s.grassCutRound++;
    }

    private static void Lower(bool grassCut = false)
    {
        if (SessionAssistant.main is not { } s) return;
        s.animate--;
        s.matching--;
        if (grassCut) s.grassCutRound--;
    }

    private static void CountBombEvent()
    {
        if (SessionAssistant.main is { } s) s.bombExplodeEventsCount++;
    }

    /// <summary>The cells and holders of a pair, read before the exchange.</summary>
    private sealed class Pair
    {
        public required Chip Swapped;
        public required Chip Target;
        public (int x, int y) SwappedCell;
        public (int x, int y) TargetCell;
        public SlotForChip? SwappedHolder;
        public SlotForChip? TargetHolder;
        public Side Side;
        public Vector3 TargetPosition => TargetHolder?.Transform.Position ?? Target.Transform.Position;
        public Vector3 SwappedPosition => SwappedHolder?.Transform.Position ?? Swapped.Transform.Position;
        public Vector3 Middle
        {
            get
            {
                var m = (TargetPosition + SwappedPosition) * 0.5f;
                return new Vector3(m.X, m.Y, 0);
            }
        }
    }

    /// <summary>Reads both cells, then exchanges the chips in their holders.</summary>
    private static Pair ReadAndExchange(Chip swapped, Chip target)
    {
        var p = new Pair
        {
            Swapped = swapped,
            Target = target,
            SwappedHolder = swapped.parentSlot,
            TargetHolder = target.parentSlot,
        };
        p.SwappedCell = (p.SwappedHolder?.slot?.x ?? 0, p.SwappedHolder?.slot?.y ?? 0);
        p.TargetCell = (p.TargetHolder?.slot?.x ?? 0, p.TargetHolder?.slot?.y ?? 0);
        p.Side = PowerupOrder.SwapSide(p.SwappedCell, p.TargetCell);
        if (p.SwappedHolder is not null && p.TargetHolder is not null)
        {
            p.SwappedHolder.SetChip(target);
            p.TargetHolder.SetChip(swapped);
        }
        return p;
    }
}
