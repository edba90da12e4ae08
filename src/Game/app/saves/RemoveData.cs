namespace Frelvania.Game.App;

/// <summary>The component of the empty scene "BlankScene": half a second after the scene starts it asks the server
/// to remove the player's data; once the server has, a message says so and closing it quits the app, whose quit then
/// wipes the local data. A refused removal says so and leads back to the map.</summary>
public class RemoveData : Component
{
    /// <summary>Registers the scene "BlankScene" with this component in it.</summary>
    public static void Register(EngineHost host)
    {
        if (host.Scenes.IsRegistered(UIDataRemovePopup.BlankSceneName)) return;
        host.Scenes.Register(UIDataRemovePopup.BlankSceneName, _ => new SceneObject("RemoveData").AddComponent<RemoveData>());
    }

    protected override void Start() => Invoke(nameof(removedatarequest), 0.5f);

    public void removedatarequest()
    {
        GameServer.DataRemove(answer =>
        {
            if (answer.Status != GameServerResponseStatus.Ok)
            {
                Log.Warning("The server did not remove the data (" + answer.Status + ")");
                // The empty scene has nothing on it: the player is told, and closing the message leads back to the
                // map, from where the removal can be asked again.
                DataRemovalMessages.Show(DataRemovalMessages.Failed, "LostConnectionPopup.OK", static () => SceneLoader.GetOrCreate().LoadGarden());
                return;
            }
            GameController.DataRemove = true;
            DataRemovalMessages.Show(DataRemovalMessages.Success, "Button.OK", () => Host.Quit());
        });
    }
}
