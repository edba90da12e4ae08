namespace Frelvania.Game.Analytics;

/// <summary>The entry of the older back-office event-pack client. The client is not attached in this game, so every
/// operation answers at once with no effect; the calls stay at their callers.</summary>
public class AppBackofficeAnalyticsController : MonoSingleton<AppBackofficeAnalyticsController>
{
    /// <summary>The stub of this host when one was made (the analytics facade makes it), without a scene search.</summary>
    public static AppBackofficeAnalyticsController? Current => HasInstance ? Instance : null;

    /// <summary>The older event-pack client this controller would drive; nothing creates one.</summary>
    public Backoffice.Analytics? analytics;

    /// <summary>The logging switch of the event-pack client; nothing to switch while none is attached.</summary>
    public bool LogEnable
    {
        get => false;
        set
        {
        }
    }

    public long DisconnectTS => 0;

    public int GetSecondaryLevel() => 0;

    public void OnSceneChanged(string scene0, string scene1)
    {
    }

    public void SendEvents()
    {
    }

    public void Connect()
    {
    }

    public void Login()
    {
    }

    public void Disconnect()
    {
    }

    public void Registration()
    {
    }

    public void UserProfile(string id, int socialTypeId)
    {
    }

    public void ProgressStart(int progressType, TrackLevelData data)
    {
    }

    public void ProgressFinish(int progressType, TrackLevelData data)
    {
    }

    public void ProgressQuestStart(TrackQuestData data)
    {
    }

    public void ProgressQuestFinish(TrackQuestData data)
    {
    }

    public void ProductMovements(int productId, string productName, int movementSourceTypeId, int productActionId, int amount, int priceCoins, string offerId, string movementSourceId)
    {
    }

    public void Purchase(TrackBuyIAPData data)
    {
    }
}
