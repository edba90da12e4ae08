namespace Backoffice.SessionEventParams;

/// <summary>An event of a name of its own with free parameters.</summary>
public class CustomEventParams : EventParams
{
    public CustomEventParams(string name) => event_name = name;

    public SessionData.CustomParamsSessionData customParams = new();
}
