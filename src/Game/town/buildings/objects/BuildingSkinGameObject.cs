/*
 * Turns a building's state into one visible overlay out of three, called by the building views on
 * the skin they are showing. Each case names all three objects, so states may follow in any order
 * and leave nothing behind from the last one. Any state other than the two named gets the finished
 * look.
 */
namespace Frelvania.Game.Town;

/// <summary>On a skin object: the overlay shown while building, the one shown while waiting for the player's tap,
/// and the finished look.</summary>
public class BuildingSkinGameObject : Component
{
    public SceneObject? goBuildingState;
    public SceneObject? goWaitingForButtonState;
    public SceneObject? goBuildState;

    public void UpdateByState(Building.State buildingState)
    {
        switch (buildingState)
        {
            case Building.State.Building:
                // The wanted overlay is switched on last, so an object used in two slots still
                // ends up shown.
                SetActiveSafely(goWaitingForButtonState, false);
                SetActiveSafely(goBuildState, false);
                SetActiveSafely(goBuildingState, true);
                break;
            case Building.State.WaitingForButton:
                SetActiveSafely(goBuildingState, false);
                SetActiveSafely(goBuildState, false);
                SetActiveSafely(goWaitingForButtonState, true);
                break;
            default:
                SetActiveSafely(goBuildingState, false);
                SetActiveSafely(goWaitingForButtonState, false);
                SetActiveSafely(goBuildState, true);
                break;
        }
    }

    /// <summary>
    /// The check lets a skin leave overlay slots unset.
    /// </summary>
    public static void SetActiveSafely(SceneObject? go, bool value)
    {
        if (go.IsAlive()) go!.SetActive(value);
    }
}
