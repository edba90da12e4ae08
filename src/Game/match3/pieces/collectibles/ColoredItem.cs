using System.Collections;
using Core.InputModule.Handlers;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The coloured flower: a chip that stays in its cell and wears the level's sequence of colours. It matches as its
/// current colour; each match that includes it counts one step of its goal and turns it, petal by petal, to the next
/// colour; after the last colour it fades out and frees its cell. Explosions do not touch it.
/// </summary>
public class ColoredItem : Chip
{
    public const float TIME_OUT = 0.05f;

    /// <summary>The goal the flower's steps count for.</summary>
    public const int GoalId = (int)Constants.ChipType.ColoredItem;

    public SpriteRenderer[] parts = [];
    public Sprite?[] flowerRed = [], flowerBlue = [], flowerCyan = [], flowerGreen = [], flowerYellow = [], flowerPurple = [];

    public int _currentIndex;
    public int _eventCountBorn;
    public bool _replacingAccess;
    public int[] _colorEnumeration = [];

    public int TargetColor { get; set; }

    /// <summary>Steps counted so far (each reported to the goals).</summary>
    public int StepsReported { get; private set; }

    /// <summary>Reads the cell's colour sequence and shows the first colour; false when the text is not whole numbers and commas.</summary>
    public bool Initialize(CellData data)
    {
        _eventCountBorn = SessionAssistant.EventCount;
        _replacingAccess = true;
        _currentIndex = 0;
        if (!TryParse(data.coloredItemTargetColors, out _colorEnumeration)) return false;
        ForceUpdateColor();
        return true;
    }

    public static bool TryParse(string? text, out int[] colours)
    {
        colours = [];
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Split(',');
        var list = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i].Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out list[i])) return false;
        }
        colours = list;
        return true;
    }

    /// <summary>The petal set of a colour: 0 cyan, 1 red, 2 blue, 3 yellow, 4 purple, 5 green; none for any other colour.</summary>
    public Sprite?[]? PetalSet(int colour) => colour switch
    {
        0 => flowerCyan,
        1 => flowerRed,
        2 => flowerBlue,
        3 => flowerYellow,
        4 => flowerPurple,
        5 => flowerGreen,
        _ => null,
    };

    public void ForceUpdateColor()
    {
        if (_colorEnumeration.Length == 0) return;
        TargetColor = _colorEnumeration[_currentIndex];
        id = TargetColor;
        if (PetalSet(TargetColor) is not { } set) return;
        for (var i = 0; i < parts.Length && i < set.Length; i++) parts[i].Sprite = set[i];
    }

    public static bool IndexOnRange(int index, int minRange, int maxRange) => minRange <= index && index <= maxRange;

    /// <summary>One matched step: the next colour, or the fade after the last; at most one per board step and none while a change shows.</summary>
    public bool ChangeColor()
    {
        if (_eventCountBorn == SessionAssistant.EventCount || !_replacingAccess || !IndexOnRange(_currentIndex + 1, 0, _colorEnumeration.Length)) return false;
        _eventCountBorn = SessionAssistant.EventCount;
        _replacingAccess = false;
        _currentIndex++;
        StartRoutine(_currentIndex < _colorEnumeration.Length ? ChangeRoutine() : FadeRoutine());
        return true;
    }

    private IEnumerator ChangeRoutine()
    {
        matching = true;
        TargetColor = _colorEnumeration[_currentIndex];
        id = TargetColor;
        var set = PetalSet(TargetColor);
        PieceFx.Sound("MagicSwish");
        for (var i = 0; i < parts.Length; i++)
        {
            if (set is not null && i < set.Length) parts[i].Sprite = set[i];
            yield return new WaitForSeconds(TIME_OUT);
        }
        CollectColor();
        matching = false;
        _replacingAccess = true;
    }

    private IEnumerator FadeRoutine()
    {
        matching = true;
        CollectColor();
        PieceFx.Pool("ColoredItemFade", Transform.Position);
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].Color = new Color(1f, 1f, 1f, 0f);
            yield return new WaitForSeconds(TIME_OUT);
        }
        if (parentSlot?.slot is { } slot)
        {
            slot.locked = false;
            slot.gravity = true;
        }
        ParentRemove();
        matching = false;
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Reports one step to the goals under the flower's own goal id.</summary>
    public void CollectColor()
    {
        StepsReported++;
        SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, prefabName = "FlyEnergy" });
    }

    public override bool DoMatch()
    {
        ChangeColor();
        return true;
    }

    public override bool DoExplode() => true;

    public override bool DoClick(IHandlerVisitor visitor)
    {
        if (destroing || move || pathing) return true;
        visitor.OnClick(this);
        return true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        matching = false;
    }
}
