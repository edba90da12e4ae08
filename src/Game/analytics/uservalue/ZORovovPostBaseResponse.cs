namespace Frelvania.Game.Analytics;

/// <summary>The user-value service's answer; status -2 when no answer came.</summary>
public class ZORovovPostBaseResponse
{
    public string info = "";
    public int status = -2;
    public double worth;
}
