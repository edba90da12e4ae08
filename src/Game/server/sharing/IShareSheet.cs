namespace Frelvania.Game.Server;

/// <summary>The platform's share sheet: hands a screenshot (PNG bytes, or none) with a text to the apps the player
/// chooses; <c>done</c> hears whether it was shared, on any thread.</summary>
public interface IShareSheet
{
    void Share(byte[]? png, string text, Action<bool> done);
}
