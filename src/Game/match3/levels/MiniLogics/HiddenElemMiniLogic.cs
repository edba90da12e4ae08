using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Gnomes hidden under grass: each frame the grass count changes, a gnome with no grass left over its rectangle is
/// crushed (its slots explode) and collected under goal 11. The level is not won while a gnome is still on the board.
/// </summary>
public class HiddenElemMiniLogic : LevelMiniLogic
{
    /// <summary>The goal id every gnome is collected under.</summary>
    public const int GoalId = 11;

    protected int _prevJelliesCount;
    protected int _needCount;

    public int NeedCollectCount => _needCount;

    private static List<Gnome> Gnomes() =>
        FieldAssistant.main?.GetCachedItems(typeof(Gnome))?.OfType<Gnome>().Where(g => g.IsAlive() && !g.collected).ToList() ?? [];

    public override bool IsComplete => Gnomes().Count == 0;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        var gnomes = Gnomes().Count;
        if (gnomes > 0)
        {
            _needCount = gnomes;
            _prevJelliesCount = 0;
        }
    }

    /// <summary>The scale a found gnome flies with, by its size.</summary>
    public static float UpScaleOf(int size) => size switch
    {
        1 => 0.24f,
        2 => 0.16f,
        3 => 0.13f,
        _ => 0.48f,
    };

    protected override void Update()
    {
        if (!IsPlaying || !SessionAssistant.IsPlaying) return;
        var board = FieldAssistant.main;
        if (board is null) return;
        var grass = board.GetCachedItemsCount(typeof(Grass));
        if (grass == _prevJelliesCount) return;
        _prevJelliesCount = grass;
        foreach (var gnome in Gnomes())
        {
            if (HasGrass(board, gnome)) continue;
            gnome.Crush(false);
            CollectGnome(gnome);
        }
    }

    private static bool HasGrass(FieldAssistant board, Gnome gnome)
    {
        for (var x = gnome.startX; x <= gnome.endX; x++)
        {
            for (var y = gnome.startY; y <= gnome.endY; y++)
            {
                if (board.GetGrass(x, y) is { } g && g.IsAlive()) return true;
            }
        }
        return false;
    }

    public void CollectGnome(Gnome gnome)
    {
        if (!gnome.IsAlive() || gnome.collected) return;
        gnome.collected = true;
        FieldAssistant.main?.RemoveCachedItem(gnome);
        var data = new CollectItemData { id = GoalId, item = gnome.Transform, bornPos = gnome.Transform.Position, upScale = UpScaleOf(gnome.size) };
        if (!(Logic?.Collect(data) ?? false))
        {
            SceneObject.Destroy(gnome.SceneObject);
            return;
        }
        // The goal panel flies a picture of the gnome; the gnome itself leaves the board once the flight has begun.
        var piece = gnome.SceneObject;
        InvokeHelper.Invoke(() =>
        {
            if (piece.IsAlive()) SceneObject.Destroy(piece);
        }, 0.1f);
    }

    public override void ResetAll()
    {
        base.ResetAll();
        _prevJelliesCount = 0;
        _needCount = 0;
    }
}
