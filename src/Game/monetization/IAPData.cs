namespace Frelvania.Game.Monetization;

/// <summary>The save part of the purchases. Least form: the purchase history; other members are carried as read.</summary>
public class IAPData : CarriedData
{
    public IAPHistory history = new();
}
