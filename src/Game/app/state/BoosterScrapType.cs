namespace Frelvania.Game.App;

/// <summary>The scrap kinds that assemble boosters, stored as their numbers.</summary>
public enum BoosterScrapType
{
    Scrap_WoodenSpoon = 0,
    Scrap_OvenMitten = 1,
    Scrap_PastryBag = 2,
    Scrap_CakeSpade = 3,
    Scrap_Timed_FishFly = 4,
    Scrap_Timed_Energy = 5,
    Scrap_Timed_Splash = 6,
}
