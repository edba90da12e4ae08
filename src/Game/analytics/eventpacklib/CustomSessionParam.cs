namespace Backoffice.SessionData;

/// <summary>A free parameter: its number, its member name and its value (0 until set).</summary>
public class CustomSessionParam(int id, string key)
{
    public int id = id;
    public string key = key;
    public SParam value = new(0);

    public void Set(int v) => value = new SParam(v);

    public void Set(float v) => value = new SParam(v);

    public void Set(string v) => value = new SParam(v);
}
