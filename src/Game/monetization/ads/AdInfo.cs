namespace Frelvania.Game.Monetization;

/// <summary>The mediation SDK's record of one advert: its revenue in US dollars, the network that filled it, its unit,
/// its format and the placement it was shown for.</summary>
public sealed record AdInfo(double Revenue, string NetworkName, string AdUnitIdentifier, string AdFormat, string Placement);
