using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

public partial class FieldAssistant
{
    /// <summary>One hit of a breaker pattern: the offset from the target, whether grass is hit too, and the wait before it.</summary>
    public readonly record struct BreakerHit(int dx, int dy, bool withGrass, float waitBefore = 0f);

    /// <summary>Cells a line-shaped breaker covers on each side of its target, the target included.</summary>
    public static int BreakerLineCount(int slotToBreak) => (int)MathF.Ceiling(slotToBreak * 0.5f);

    /// <summary>
    /// The hits of a breaker skill around its target, in the order they land. The egg and jam-row skills place
    /// pieces instead of hitting, and the test skill does nothing: their lists are empty.
    /// </summary>
    public static List<BreakerHit> BreakerPattern(BoosterType type, int slotToBreak)
    {
        var hits = new List<BreakerHit>();
        var n = BreakerLineCount(slotToBreak);
        void Hit(int dx, int dy, bool grass = false, float wait = 0f) => hits.Add(new BreakerHit(dx, dy, grass, wait));
        void Square(float wait)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    Hit(dx, dy, false, wait);
                    wait = 0f;
                }
            }
        }
        switch (type)
        {
            case BoosterType.BreakerHoney:
            case BoosterType.BreakerBear:
                Hit(0, 0, false, 0.1f);
                break;
            case BoosterType.Breaker9Slots:
                Hit(0, 0, true, 0.2f);
                Hit(-1, 0, true);
                Hit(1, 0, true);
                Hit(0, -1, true, 0.2f);
                Hit(1, -1, true);
                Hit(-1, -1, true);
                Hit(0, 1, true);
                Hit(-1, 1, true);
                Hit(1, 1, true);
                break;
            case BoosterType.BreakerCakeTree:
                Square(0.3f);
                break;
            case BoosterType.BreakerToyDuckBox:
                Square(0f);
                break;
            case BoosterType.BreakerOneRow:
                for (var i = 0; i < n; i++)
                {
                    Hit(-i, 0);
                    Hit(i, 0);
                }
                break;
            case BoosterType.BreakerOneCol:
            case BoosterType.BreakerPopsicleOneColumn:
                Hit(0, 0);
                for (var i = 0; i < n; i++)
                {
                    Hit(0, -i);
                    Hit(0, i);
                }
                break;
            case BoosterType.BreakerX:
                for (var i = 0; i < n; i++)
                {
                    Hit(-i, -i, true);
                    Hit(-i, i, true);
                    Hit(i, -i, true);
                    Hit(i, i, true);
                }
                break;
            case BoosterType.BreakerCross:
                for (var i = 0; i < n; i++)
                {
                    Hit(0, -i);
                    Hit(0, i);
                    Hit(-i, 0);
                    Hit(i, 0);
                }
                break;
            case BoosterType.BreakerOneSlot:
                Hit(0, 0, true, 0.1f);
                for (var i = 1; i < 5; i++) Hit(0, 0, true);
                break;
            case BoosterType.ReplaceWJoyEgg:
            case BoosterType.BreakerOneRowJam:
            case BoosterType.Test_Skill:
                break;
            default:
                Hit(0, 0);
                if (slotToBreak >= 3)
                {
                    if (slotToBreak == 5)
                    {
                        Hit(-2, 0);
                        Hit(2, 0);
                    }
                    Hit(-1, 0);
                    Hit(1, 0);
                }
                break;
        }
        return hits;
    }

    /// <summary>
    /// The hit pattern of an NPC breaker skill landing on cell (x, y); cells outside the board are skipped.
    /// <paramref name="radius"/> is not used. The routine ends by resetting the hint.
    /// </summary>
    public IEnumerator ApplyBreaker(int x, int y, int radius, BoosterType _boosterType, int slotToBreak)
    {
        switch (_boosterType)
        {
            case BoosterType.ReplaceWJoyEgg:
                if (GetSlot(x, y) is { } eggSlot)
                {
                    eggSlot.GetChip()?.HideChip();
                    GetNewJoyEgg(x, y, eggSlot.Transform.Position, 3, 0, 0, 0, true);
                }
                break;
            case BoosterType.BreakerOneRowJam:
                JamRow(x, y);
                break;
            default:
                if (_boosterType is BoosterType.BreakerOneCol or BoosterType.BreakerPopsicleOneColumn)
                {
                    Log.Info(string.Format("col count = {0}", BreakerLineCount(slotToBreak)));
                }
                foreach (var hit in BreakerPattern(_boosterType, slotToBreak))
                {
                    if (hit.waitBefore > 0f) yield return new WaitForSeconds(hit.waitBefore);
                    BreakerHitCell(x + hit.dx, y + hit.dy, hit.withGrass);
                }
                break;
        }
        SessionAssistant.ResetHint();
    }

    /// <summary>An explosion hit on a cell that has a slot, and on its grass when asked.</summary>
    protected virtual void BreakerHitCell(int x, int y, bool withGrass)
    {
        var slot = GetSlot(x, y);
        if (slot is null) return;
        slot.ProcessExplode();
        if (withGrass) slot.GetGrass()?.ProcessExplodeIn();
    }

    /// <summary>A silent horizontal line bomb on the target that fires at once and spreads jam over the cells it clears.</summary>
    private void JamRow(int x, int y)
    {
        if (GetSlot(x, y) is null) return;
        var chip = AddPowerup(x, y, 0, 0, 0, 0, 0, false, true, false);
        if (chip is null) return;
        HideArt(chip);
        if (chip.GetComponent<Bomb>() is { } bomb) bomb.SpreadJamToExplosionMap = true;
        CameraShake.instance?.Shake(0.4f, 0.12f, 0.1f);
        chip.ForceDestroyChipIgnorDestroingStatus();
        // The helper's landing splash runs out along the row, a cell further each tenth of a second both ways.
        if (GameController.HasInstance && GameController.Instance!.currentNPC is { psFallInto: { Length: > 0 } fx })
        {
            for (var d = 0; d <= 8; d++)
            {
                var left = PositionByXY(x - d, y);
                var right = PositionByXY(x + d, y);
                InvokeHelper.Invoke(() => FallInto(fx, left), 0.1f * d);
                InvokeHelper.Invoke(() => FallInto(fx, right), 0.1f * d);
            }
        }
    }

    private static void FallInto(string template, Vector3 at)
    {
        if (ContentAssistant.main?.GetItem(template, at) is not { } o) return;
        UtilityTools.Instance.PlayChildParticles(o);
        SceneObject.Destroy(o, 2f);
    }

    /// <summary>Hides a chip's pictures; a chip whose art root is its own object keeps the object running.</summary>
    private static void HideArt(Chip chip)
    {
        if (chip.artRoot is { } art && !ReferenceEquals(art, chip.SceneObject))
        {
            art.SetActive(false);
            return;
        }
        foreach (var r in chip.SceneObject.GetComponentsInChildren<Renderer>()) r.Enabled = false;
    }
}
