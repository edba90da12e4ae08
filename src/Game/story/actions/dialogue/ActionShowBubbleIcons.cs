namespace Frelvania.Game.Story;

/// <summary>A row of small pictures over a character's head for a while (the names of the icons, in order).</summary>
public class ActionShowBubbleIcons : BubbleActionBase
{
    public string Icons = string.Empty;

    public override void Start()
    {
        base.Start();
        FillName();
        _endTime = Time.GameTime + Duration;
        ShowBubble(BubbleKind.Icons, Icons);
    }
}
