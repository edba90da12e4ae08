namespace Frelvania.Game.Monetization;

/// <summary>The social network's canvas payment dialog: a product page, an action and a quantity; its answer tells
/// whether the player cancelled, an error text and code, the raw answer and its result values.</summary>
public interface IFacebookCanvasPayments
{
    void Pay(string productUrl, string action, int quantity, Action<FacebookPayAnswer> answer);
}
