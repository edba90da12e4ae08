namespace Frelvania.Game.Social;

/// <summary>The save part "requestData": the gifts the game itself put in the inbox, and the time stamps of the clan
/// chat's lives requests the player already answered. At most <see cref="RequestsManager.MaxSaved"/> entries are
/// kept.</summary>
public class RequestData : CarriedData
{
    public List<SRequest> requests = [];
    public List<long> lifeSendTimeStampList = [];

    /// <summary>One saved inbox entry (the member "FristName" is spelled as the save files have it).</summary>
    public class SRequest
    {
        public string FacebookID = string.Empty;
        public string FristName = string.Empty;
        public string PictureUrl = string.Empty;
        public int requestType;
        public int index;
        public string pack = string.Empty;
        public string UserTag = string.Empty;
        public string GameName = string.Empty;

        public bool SameAs(SRequest o) =>
            FacebookID == o.FacebookID && FristName == o.FristName && PictureUrl == o.PictureUrl && requestType == o.requestType
            && index == o.index && pack == o.pack && UserTag == o.UserTag && GameName == o.GameName;
    }

    /// <summary>Takes the requests manager's lists (the same objects) before a save.</summary>
    public override void Update()
    {
        var (saved, stamps) = RequestsManager.SavedLists;
        requests = saved;
        lifeSendTimeStampList = stamps;
        if (requests.Count > RequestsManager.MaxSaved) requests.RemoveRange(RequestsManager.MaxSaved, requests.Count - RequestsManager.MaxSaved);
    }

    /// <summary>Hands the loaded lists to the requests manager; the shown entries are built from the first load only.</summary>
    public override void Apply()
    {
        requests ??= [];
        lifeSendTimeStampList ??= [];
        requests.RemoveAll(static r => r is null);
        if (requests.Count > RequestsManager.MaxSaved) requests.RemoveRange(RequestsManager.MaxSaved, requests.Count - RequestsManager.MaxSaved);
        RequestsManager.TakeSavedLists(requests, lifeSendTimeStampList);
    }
}
