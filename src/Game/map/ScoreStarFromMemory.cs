namespace Frelvania.Game.Map;

/// <summary>The star display of a level button: one picture for one, two or three stars, none for no star.</summary>
public class ScoreStarFromMemory : Component
{
    public Image? image;
    public SpriteRenderer? srenderer;
    public string oneStar = "stars_1";
    public string twoStar = "stars_2";
    public string threeStar = "stars_3";
    public int level;
    public int stars;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        srenderer ??= GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable() => Resresh();

    /// <summary>Shows the picture of <see cref="stars"/>.</summary>
    public void Resresh()
    {
        var name = stars switch
        {
            1 => oneStar,
            2 => twoStar,
            3 => threeStar,
            _ => null,
        };
        var sprite = name is null ? null : MapArt.Get(name);
        if (image is not null)
        {
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
        }
        if (srenderer is not null) srenderer.Sprite = sprite;
    }

    /// <summary>Writes the log line of the star animations (there is no separate animation of the display).</summary>
    public void showStarAnimations() => Log.Info("showStarAnimations " + stars);
}
