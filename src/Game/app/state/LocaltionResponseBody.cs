namespace Frelvania.Game.App;

/// <summary>The location service's answer.</summary>
public class LocaltionResponseBody
{
    public string? address;
    public Content? content;
    public int status;
}
