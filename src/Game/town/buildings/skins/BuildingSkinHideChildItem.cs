namespace Frelvania.Game.Town;

/// <summary>
/// A part of an assembling skin whose pieces are coloured with the skin: with <see cref="dependentWithState"/> they
/// turn clear when their skin is shown (and the item's tween, when set, brings them in), white when it is not.
/// </summary>
public class BuildingSkinHideChildItem : BuildingSkinChildItem
{
    public enum Visible
    {
        notVisible = 0,
        visible = 1,
    }

    public bool dependentWithState;
    public Visible alpha;
    public float duration = 1f;
    public float delayDuration = 1f;
    public Ease ease = Ease.Linear;
    private Color _color = Color.White;
    private SpriteRenderer[]? renderers;

    /// <summary>The pieces' colour: applied to every sprite of the children, only when it changes.</summary>
    public Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
        }
    }

    public SpriteRenderer[] Renderers
    {
        get
        {
            if (renderers is null)
            {
                var list = new List<SpriteRenderer>();
                for (var i = 0; i < Transform.ChildCount; i++) list.AddRange(Transform.GetChild(i).SceneObject.GetComponentsInChildren<SpriteRenderer>(true));
                renderers = [.. list];
            }
            return renderers;
        }
    }

    public override void SetSkin(bool value, BuildingTransitionType type)
    {
        _value = value;
        SceneObject.SetActive(true);
        if (dependentWithState) color = value ? new Color(1, 1, 1, 0) : Color.White;
        foreach (var r in Renderers) r.Color = color;
        if (tween is not null)
        {
            tween.Restart();
            tween.Play();
        }
    }

    public override void OnComplete() => SceneObject.SetActive(_value);
}
