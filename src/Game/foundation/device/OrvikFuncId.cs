namespace Frelvania.Game.Foundation;

/// <summary>Function ids of the platform bridge's log, sign-in, share and payment calls; nothing in the game reads them.</summary>
public static class OrvikFuncId
{
    public const int JAVA_LOG = 0;
    public const int WX_LOGIN = 1;
    public const int WX_LOGIN_ERROR = 2;
    public const int WX_SHARE = 3;
    public const int WX_PAY = 4;
}
