/*
 * Sets the sprites' colour and the object's visibility together, both finished within the call.
 * The base runs first and applies revert, but the closing SetActive(value) then decides, so revert
 * doesn't change the outcome here.
 */
namespace Frelvania.Game.Town;

/// <summary>A skin shown by colour: its sprites lit after an animated change to it, dimmed after an immediate one.</summary>
public class BuildingLocationComponent : BuildingSkinComponent
{
    public SpriteRenderer?[] renderers = [];
    public Color fromColor = new(0.4f, 0.4f, 0.4f, 1f);
    public Color toColor = Color.White;
    private Color _currentColor;
    public float duration = 1f;
    public float delayDuration = 1f;
    public Ease ease = Ease.Linear;

    private Color CurrentColor
    {
        set
        {
            _currentColor = value;
            foreach (var r in renderers)
            {
                if (r is not null) r.Color = value;
            }
        }
    }

    public override void SetSkin(bool value, BuildingTransitionType type)
    {
        base.SetSkin(value, type);
        CurrentColor = value ? toColor : fromColor;
        SceneObject.SetActive(value);
    }

    public override void ForceSetSkin(bool value)
    {
        base.ForceSetSkin(value);
        // The choice is the reverse of SetSkin's: with the default colours, a skin shown this way
        // gets 0.4 grey, not white.
        CurrentColor = value ? fromColor : toColor;
        SceneObject.SetActive(value);
    }
}
