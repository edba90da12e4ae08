namespace Frelvania.Game.Monetization;

/// <summary>
/// The save part adsData: the last show time of every placement and a flag carried into the advert manager. Between
/// <see cref="Apply"/> and the next <see cref="Update"/> the part and the manager share one list, so every show the
/// manager records goes out with the next save. Members of a fuller build are carried through.
/// </summary>
public class AdvertisementData : CarriedData
{
    public bool showAskPopup = true;
    public List<SAdvertisement> advertisements = [];

    /// <summary>One placement's last show (Unix seconds; for a default record, the placement's cooldown). The
    /// placement is written as its number.</summary>
    public record struct SAdvertisement
    {
        public PlayType playType { get; set; }
        public int time { get; set; }
    }

    public override void Update()
    {
        if (AdvertisementManager.Instance is { } m) advertisements = m.advertisements;
    }

    /// <summary>A saved list that is not empty becomes the manager's (and restarts the interstitial cooldowns); an
    /// empty one keeps the manager's default records.</summary>
    public override void Apply()
    {
        if (AdvertisementManager.Instance is not { } m) return;
        advertisements ??= [];
        if (advertisements.Count > 0)
        {
            m.advertisements = advertisements;
            m.RefreshForceShowAdTime();
        }
        if (!m.isFilled) m.FillDefaultList();
        m.showAskPopup = showAskPopup;
    }
}
