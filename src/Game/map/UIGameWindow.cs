using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The main screen ("GameUI"): the currency bar, the notifications, the level button and the points to
/// which earned items fly. Least form: no HUD is drawn yet; the play flow goes to the map's own.</summary>
public class UIGameWindow : UIBaseWindow
{
    public UICurrencyController? currencyController;
    public UINotificationsPanel? notificationsPanel;
    public SceneObject? infinityLivesIcon;
    public SceneObject? levelMatch3TextElement;
    public SceneObject? FlytoolEndPointItem;
    public SceneObject? UIStarContainer;
    public SceneObject? StarBoxStarTransOnProgress;

    /// <summary>Stars won in the last level that have not yet reached the star box.</summary>
    public int StarsToAnimate;

    public int UpdateCount { get; private set; }

    /// <summary>Refreshes what the main screen shows.</summary>
    public virtual void UpdateElements() => UpdateCount++;

    /// <summary>The play button: the chosen level starts.</summary>
    public virtual void OnStartMatch3ButtonClick() => MapPlayFlow.StartChosenLevel();

    /// <summary>Screen point (pixels, y up) of the star box, or null without one.</summary>
    public Vector2? StarBoxScreenPoint()
    {
        if (StarBoxStarTransOnProgress is null || !StarBoxStarTransOnProgress.IsAlive()) return null;
        var p = StarBoxStarTransOnProgress.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>One star reached the star box.</summary>
    public virtual void PlayStarBoxHittedAniamtion() => StarsToAnimate = Math.Max(0, StarsToAnimate - 1);
}
