using Frelvania.Engine;

namespace Match3Engine;

public static class AdvertisementManager
{
    public static void HideMRec() => Log.Info("HideMRec");
}
