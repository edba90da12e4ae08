namespace Backoffice.SessionData;

/// <summary>The resource or attribute slots of an event, written as flat members (key, then value) of the event.</summary>
[CustomSerializable]
public class AdditionalParamsSessionData
{
    public List<SessionParam> list = [];

    public SessionParam? this[int id] => list.FirstOrDefault(p => p.id == id);

    public static AdditionalParamsSessionData Resources(params int[] slots) => new() { list = [.. slots.Select(SessionParam.Resource)] };

    public static AdditionalParamsSessionData Attributes(params int[] slots) => new() { list = [.. slots.Select(SessionParam.Attribute)] };

    public static int[] Range(int from, int to) => [.. Enumerable.Range(from, to - from + 1)];
}
