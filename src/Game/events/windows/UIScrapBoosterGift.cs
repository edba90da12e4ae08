namespace Frelvania.Game.Events;

/// <summary>The widget of a booster's or a timed booster's scraps (and of a timed booster given whole, whose label
/// tells its minutes): which scraps it counts.</summary>
public class UIScrapBoosterGift : UIScrapBaseGift
{
    public BoosterScrapType valueType;
}
