namespace Frelvania.Game.Town;

/// <summary>Puts the notice board up at the calendar's first claim (or, for a player who claimed before the board
/// stood, when the town first shows it): the board goes from its toppled look to standing, with the town's building
/// bounce, and its notes show the claimed days at once.</summary>
public class TownBoardRaiser : Component
{
    public Events.DailyBonusBoardBuilding? board;
    private DailyBonusController? _bonus;

    protected override void Start()
    {
        _bonus = DailyBonusController.HasInstance ? DailyBonusController.Instance : null;
        if (_bonus is not null) _bonus.onBonusReceived += OnClaim;
        Raise();
    }

    protected override void OnDestroy()
    {
        if (_bonus is not null) _bonus.onBonusReceived -= OnClaim;
    }

    /// <summary>True when the board was put up now.</summary>
    public bool Raise()
    {
        if (!this.IsAlive() || TownBoard.Find() is not { } building || !building.IsDefaultState()) return false;
        if ((DailyBonusController.HasInstance ? DailyBonusController.Instance!.checkins : 0) < 1) return false;
        Log.Info("Town: the notice board is put up for the calendar");
        GameController.Instance!.Locations!.ProgressBuilding(TownBoard.BuildingName, TownBoard.StandingSkin);
        board?.Refresh();
        return true;
    }

    private void OnClaim() => Raise();
}
