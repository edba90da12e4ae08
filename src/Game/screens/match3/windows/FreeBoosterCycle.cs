using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// The picture of a free-booster offer that goes round the offered boosters: each fades in over a quarter second,
/// stays its time and fades out, and the booster shown is the one a tap takes. Stopped, it holds the booster shown.
/// </summary>
public class FreeBoosterCycle : Component
{
    /// <summary>The boosters the offers show in turn, with the seconds each stays.</summary>
    public static readonly (BoosterType Booster, float ShowTime)[] FreeBoosterTypes =
        [(BoosterType.Bomb_H, 1.6f), (BoosterType.Bomb_Square, 1.6f), (BoosterType.Bomb_Rainbow, 1.6f)];

    public Image? image;
    public bool running = true;
    private int index;
    private float shown;

    public BoosterType Current => FreeBoosterTypes[index].Booster;

    /// <summary>The offer's face on <paramref name="button"/>: the booster's picture of <paramref name="picture"/> size
    /// lifted by <paramref name="lift"/>, the video mark at <paramref name="mark"/> and the cycle that turns the picture.</summary>
    public static FreeBoosterCycle Attach(Button button, float picture, float lift, Vector2 mark, float markSize)
    {
        var image = UIWindowKit.Rect("Booster", button.Transform, new Vector2(0, lift), new Vector2(picture, picture)).SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var badge = UIWindowKit.Rect("Video", button.Transform, mark, new Vector2(markSize, markSize)).SceneObject.AddComponent<Image>();
        badge.Sprite = BoosterArt.Get("video");
        badge.RaycastTarget = false;
        var cycle = button.SceneObject.AddComponent<FreeBoosterCycle>();
        cycle.image = image;
        return cycle;
    }

    /// <summary>Starts again from the first booster.</summary>
    public void Restart()
    {
        running = true;
        Show(0);
    }

    /// <summary>Holds the booster shown, fully drawn.</summary>
    public void Stop()
    {
        running = false;
        if (image is not null) image.Color = Color.White;
    }

    private void Show(int i)
    {
        index = i % FreeBoosterTypes.Length;
        shown = 0f;
        // The offers stand on windows over the map or the level: the picture comes from the small icon atlas.
        if (image is not null) image.Sprite = Frelvania.Game.Match3.Presentation.PieceArt.OfferIcon(EngineHost.Current, Current);
    }

    protected override void Update()
    {
        if (!running) return;
        shown += Time.UnscaledDeltaTime;
        if (shown >= FreeBoosterTypes[index].ShowTime) Show(index + 1);
        if (image is null) return;
        var left = FreeBoosterTypes[index].ShowTime - shown;
        image.Color = Color.White.WithAlpha(Math.Clamp(MathF.Min(shown, left) / 0.25f, 0f, 1f));
    }
}
