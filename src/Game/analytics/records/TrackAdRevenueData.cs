namespace Frelvania.Game.Analytics;

/// <summary>The revenue of an advert impression; the same fields as an advert record.</summary>
public class TrackAdRevenueData : TrackAdData
{
}
