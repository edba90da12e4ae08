namespace Frelvania.Game.Events;

/// <summary>A gift: an amount and the reward template that shows it.</summary>
public class GiftNode
{
    public int value;
    public string prefabName = string.Empty;

    public int Value => value;
}
