namespace Frelvania.Game.Events;

/// <summary>The view of a reward icon: its picture and its amount text.</summary>
public class UIRewardGiftView : Component
{
    public Image? icon;
    public Label? text;
}
