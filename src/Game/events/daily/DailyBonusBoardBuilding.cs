namespace Frelvania.Game.Events;

/// <summary>
/// The town's bulletin board ("Board"): one sticker per calendar day, claimed or not. It follows the daily bonus
/// (refreshed at each claim and after a soft reset); while the board is not yet built in the town no sticker shows.
/// Put on the board building's scene object with its stickers in day order.
/// </summary>
public class DailyBonusBoardBuilding : Component
{
    public const string BUILDING_NAME = "Board";

    /// <summary>A day's sticker: <c>state0</c> not yet claimed, <c>state1</c> claimed.</summary>
    public sealed class Sticker
    {
        public SceneObject? state0;
        public SceneObject? state1;
    }

    public Sticker[] stickers = [];
    private DailyBonusController? _bonus;
    private GameController? _game;

    protected override void Start()
    {
        _bonus = DailyBonusController.HasInstance ? DailyBonusController.Instance : null;
        _game = GameController.HasInstance ? GameController.Instance : null;
        if (_bonus is not null) _bonus.onBonusReceived += Refresh;
        if (_game is not null) _game.OnSoftReset += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_bonus is not null) _bonus.onBonusReceived -= Refresh;
        if (_game is not null) _game.OnSoftReset -= Refresh;
    }

    public void Refresh()
    {
        if (!this.IsAlive() || (DailyBonusController.HasInstance ? DailyBonusController.Instance : null)?.index is not { } index) return;
        var board = GameController.HasInstance ? GameController.Instance!.Locations?.GetBuildingByName(BUILDING_NAME) : null;
        var built = board is not null && !board.IsDefaultState();
        for (var k = 0; k < stickers.Length; k++)
        {
            var claimed = k < index.Count;
            stickers[k].state0?.SetActive(built && !claimed);
            stickers[k].state1?.SetActive(built && claimed);
        }
    }
}
