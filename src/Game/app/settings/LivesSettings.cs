namespace Frelvania.Game.App;

/// <summary>Settings asset: the heart icon. Read through the settings registry.</summary>
public class LivesSettings
{
    public Sprite? icon;
}
