namespace Frelvania.Game.Town;

/// <summary>"ZonesFullPopup": every build zone of the business's size is taken.</summary>
public class UIZonesFullPopup : UIPopupWindow
{
    public const string Id = "ZonesFullPopup";
}
