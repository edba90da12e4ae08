namespace Frelvania.Game.Foundation;

/// <summary>The install tracker's view of how the player came to the game. The desktop build has no tracker: it is
/// then absent (<see cref="AppUtils.Tracker"/> is null) and only the stored preference counts.</summary>
public interface IAppTracker
{
    /// <summary>The acquisition index the tracker reports with its events (0 paid or early player, 1 organic,
    /// 3 from the social network's app pages).</summary>
    int organic { get; set; }
}
