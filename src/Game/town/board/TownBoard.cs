using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// The notice board by the square ("Board"): the calendar's seven notes pinned to its cork (each a pale empty note
/// and a coloured note with a tick, in day order; <see cref="Events.DailyBonusBoardBuilding"/> shows the ones the
/// current cycle has claimed), the board put up at the calendar's first claim (<see cref="TownBoardRaiser"/>), and a
/// tap on the standing board that opens the calendar (<see cref="OpenCalendar"/>, the board's
/// <see cref="EventBuildingInteract"/> event).
/// </summary>
public static class TownBoard
{
    public const string BuildingName = Events.DailyBonusBoardBuilding.BUILDING_NAME;
    public const string StandingSkin = "Board_repaired";

    /// <summary>The board's plot: on the grass at the square's top left, between the flower bed and the lamp, in the town's first view.</summary>
    public static readonly Vector2 Plot = new(-2.9f, 3.1f);

    /// <summary>The notes' places on the cork (world units from the board's ground line): four above, three below
    /// (the calendar's own notice keeps the bottom right corner).</summary>
    public static readonly Vector2[] NotePlaces =
    [
        new(-0.54f, 1.13f), new(-0.18f, 1.13f), new(0.18f, 1.13f), new(0.54f, 1.13f),
        new(-0.5f, 0.73f), new(-0.14f, 0.73f), new(0.22f, 0.73f),
    ];

    public const float NoteScale = 0.8f;

    /// <summary>Dresses the board's view: the notes ride on the skins' root (so they bounce with the board), the
    /// board's components take the calendar's claims, and a tap opens the calendar instead of sending a visitor.</summary>
    public static void Dress(BuildingSmartCustomizableGameObject view, BuildingInteract tap, int order)
    {
        var o = view.SceneObject;
        var parent = o.Transform.Find("Skins") ?? o.Transform;
        var notes = new SceneObject("Notes");
        notes.Transform.SetParent(parent, false);
        var stickers = new List<Events.DailyBonusBoardBuilding.Sticker>();
        for (var k = 0; k < NotePlaces.Length; k++)
        {
            var spot = new SceneObject("Note" + (k + 1));
            spot.Transform.SetParent(notes.Transform, false);
            spot.Transform.LocalPosition = new Vector3(NotePlaces[k], 0);
            spot.Transform.LocalScale = new Vector3(NoteScale, NoteScale, 1);
            stickers.Add(new Events.DailyBonusBoardBuilding.Sticker { state0 = Note(spot, "state0", TownArt.NoteEmpty, order), state1 = Note(spot, "state1", TownArt.NoteDone, order) });
        }
        var board = o.AddComponent<Events.DailyBonusBoardBuilding>();
        board.stickers = [.. stickers];
        var raiser = o.AddComponent<TownBoardRaiser>();
        raiser.board = board;
        if (tap is EventBuildingInteract taps) taps.m_event = OpenCalendar;
    }

    private static SceneObject Note(SceneObject spot, string name, string sprite, int order)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(spot.Transform, false);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = TownArt.Get(sprite);
        r.SortingOrder = order + 2;
        o.SetActive(false);
        return o;
    }

    /// <summary>A tap on the standing board opens the daily bonus calendar (today's gift when it waits, else the days
    /// claimed so far); the toppled board only squashes. Nothing opens while a cutscene runs.</summary>
    public static void OpenCalendar()
    {
        if (ActionManager.Instance is { IsRunning: true }) return;
        if (Find() is not { } board || board.IsDefaultState() || board.InBuilding()) return;
        var bonus = DailyBonusController.GetOrCreate();
        if (!bonus.isDailyBonusOpen || bonus.Popup is not { } calendar || calendar.IsWindowVisible()) return;
        Log.Info("Town: the notice board opens the calendar");
        calendar.OpenWindowInQueue();
    }

    /// <summary>The board as the town knows it, or null before the town's buildings are read.</summary>
    public static Building? Find() => GameController.HasInstance ? GameController.Instance!.Locations?.GetBuildingByName(BuildingName) : null;
}
