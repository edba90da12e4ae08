using System.Numerics;
using Match3Engine;

namespace Frelvania.Game.Foundation;

/// <summary>The points of the main screen ("GameUI") to which earned items fly, and the flight paths. Nothing here
/// checks for a missing window or element: the caller gets null and decides.</summary>
public static class GameObjectExtensions
{
    public const int AxisX = 2;
    public const int AxisY = 4;
    public const int AxisZ = 8;
    public const int PathResolution = 10;

    private static UIGameWindow? Main => UIMainController.Instance.GetWindow<UIGameWindow>("GameUI");

    /// <summary>The picture of that currency's item in the main screen's currency bar.</summary>
    public static SceneObject? GetItemOnGameUI(SoftCurrencyType currencyType) =>
        Main?.currencyController?.GetCurrencyItem(currencyType)?.currencyImage?.SceneObject;

    /// <summary>The level button's text, whatever the booster.</summary>
    public static SceneObject? GetItemOnGameUI(BoosterType boosterType) => Main?.levelMatch3TextElement;

    public static SceneObject? GetHeartNotificationItemOnGameUI() => Main?.notificationsPanel?.heartsNotificationElement;

    public static SceneObject? GetCoinsOnGameUI()
    {
        var items = Main?.currencyController?.preGeneratedItems;
        return items is { Count: > 0 } ? items[0].SceneObject : null;
    }

    public static SceneObject? GetInfinityLivesOnGameUI() => Main?.infinityLivesIcon;

    public static SceneObject? GetFlyToolEndPointOnGameUI() => Main?.FlytoolEndPointItem;

    public static SceneObject? GetStarContainerOnGameUI() => Main?.UIStarContainer;

    public static Transform? GetLevelButtonStarShowPositionOnMapFolder() => LevelMapAssistant.Instance?.mapFolder?.levelButtonStarShowPosition;

    /// <summary>A flight from <paramref name="from"/> to <paramref name="to"/> through a middle point that bends the
    /// arc toward the world origin's side.</summary>
    public static PathTween FlyToPoint(Transform flyObject, Transform from, Transform to, float duration, PathType pathType, PathMode pathMode)
    {
        var a = from.Position;
        var b = to.Position;
        var k = b.Y >= a.Y ? 0.42545176f : 1.4254518f;
        var middle = new Vector3((a.X + b.X) * 0.8509035f * 0.5f, (a.Y + b.Y) * k, b.Z);
        return flyObject.TweenPath([a, middle, b], duration, pathType, pathMode, PathResolution);
    }

    public static PathTween FlyToPoint2(Transform flyObject, Transform from, Transform to, float duration, PathType pathType, PathMode pathMode) =>
        flyObject.TweenPath([from.Position, to.Position], duration, pathType, pathMode, PathResolution);

    /// <summary><paramref name="position"/> moved by <paramref name="offset"/> on x (axis 2), y (4) or z (8); any other
    /// axis leaves it as it is.</summary>
    public static Vector3 AddOffset(Vector3 position, int axis, float offset) => axis switch
    {
        AxisX => position with { X = position.X + offset },
        AxisY => position with { Y = position.Y + offset },
        AxisZ => position with { Z = position.Z + offset },
        _ => position,
    };
}
