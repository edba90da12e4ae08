using System.Collections;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A line, fly-fish, square or cross bomb: when destroyed it explodes the cells of its pattern.</summary>
public class Bomb : ChipBehaviour
{
    public int BombType;
    public int BombTypeCarried = -1;
    public int color;
    public int birth;
    public bool SpreadJamToExplosionMap;
    public bool isNaked;
    private Chip? chip;

    public override Chip? GetChip() => chip ??= GetComponent<Chip>();

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        if (chip is not null) chip.powerup = (int)Chip.PowerupType.Bomb;
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public void Init(bool silent, bool playAppear)
    {
        birth = SessionAssistant.EventCount;
        if (!silent) AudioAssistant.Shot("CreateBomb");
        if (chip is not null && color < 0) color = chip.id = ChipSet.GetRandomSimpleChipId();
    }

    public void SetIdleAnimation(bool play) { }

    public void OnPointerClick(IHandlerVisitor visitor) => visitor.OnClick(this);

    public IEnumerator DestroyChipFunction()
    {
        var c = GetChip();
        var session = SessionAssistant.main;
        var board = FieldAssistant.main;
        if (c is null || session is null || board is null) yield break;
        var generation = session.resetGeneration;
        session.matching++;
        session.bombExplodeEventsCount++;
        var slot = c.parentSlot?.slot;
        int x = slot?.x ?? 0, y = slot?.y ?? 0;
        c.ParentRemove();
        yield return new WaitForSeconds(0.05f);
        if (slot is not null)
        {
            SessionAssistant.EventCount += 1;
            foreach (var (dx, dy) in Pattern(board))
            {
                if (dx == 0 && dy == 0) continue;
                board.GetSlot(x + dx, y + dy)?.ProcessExplode();
            }
        }
        yield return new WaitForSeconds(0.1f);
        if (generation == session.resetGeneration)
        {
            session.matching--;
            session.bombExplodeEventsCount--;
        }
        SceneObject.Destroy(SceneObject);
    }

    private IEnumerable<(int dx, int dy)> Pattern(FieldAssistant board)
    {
        var f = board.field!;
        switch (BombType)
        {
            case 0:
                for (var i = -f.width; i <= f.width; i++) yield return (i, 0);
                break;
            case 1:
                for (var i = -f.height; i <= f.height; i++) yield return (0, i);
                break;
            case 3:
                for (var dx = -2; dx <= 2; dx++) for (var dy = -2; dy <= 2; dy++) if (Math.Abs(dx) + Math.Abs(dy) <= 3) yield return (dx, dy);
                break;
            case 4:
                for (var i = -Math.Max(f.width, f.height); i <= Math.Max(f.width, f.height); i++)
                {
                    yield return (i, i);
                    yield return (i, -i);
                }
                break;
            default:
                yield return (1, 0);
                yield return (-1, 0);
                yield return (0, 1);
                yield return (0, -1);
                break;
        }
    }
}
