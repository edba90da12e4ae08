namespace Frelvania.Game.UI;

/// <summary>A component that redoes its texts, art or fonts when the language changes.</summary>
public interface ILocalize
{
    void OnLanguageSwitch();
}
