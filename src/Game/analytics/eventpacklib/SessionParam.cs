namespace Backoffice.SessionData;

/// <summary>A resource or attribute slot: its number, the names of its key and value members, the key and the value.</summary>
public class SessionParam(int id, string paramKeyId, string paramValueId)
{
    public int id = id;
    public string paramKeyId = paramKeyId;
    public string paramKey = "";
    public string paramValueId = paramValueId;
    public SParam paramValue = new(0);

    public void Set(string key, int value) => (paramKey, paramValue) = (key, new SParam(value));

    public void Set(string key, float value) => (paramKey, paramValue) = (key, new SParam(value));

    public void Set(string key, string value) => (paramKey, paramValue) = (key, new SParam(value));

    /// <summary>A resource slot: "resourceN_id" and "resource_amount_N".</summary>
    public static SessionParam Resource(int n) => new(n, "resource" + n + "_id", "resource_amount_" + n);

    /// <summary>An attribute slot: "attribute_nameN" and "attribute_valueN".</summary>
    public static SessionParam Attribute(int n) => new(n, "attribute_name" + n, "attribute_value" + n);
}
